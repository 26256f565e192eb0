/*
 * Teardown half of the world: public Destroy calls only queue their target, and the end of the
 * frame does the work. There, expired delays are moved into the object queue first, then queued
 * behaviours go, then queued objects, so a delay that runs out is honoured in that same frame.
 * Scene loads and shutdown skip the queues and call DestroyNow directly.
 */
namespace Morvantine.Engine.Core;

public sealed partial class World
{
    readonly List<SceneObject> destroyQueue = new();
    readonly List<Behaviour> behaviourDestroyQueue = new();
    readonly List<(SceneObject target, double at)> delayedDestroys = new();

    /// Destroys the object and everything under it at the end of this frame.
    public void Destroy(SceneObject? o)
    {
        if (o is null || o.IsDestroyed || o.DestroyQueued) return;
        o.DestroyQueued = true;
        destroyQueue.Add(o);
    }

    /// Destroys the object after this many seconds of game time.
    public void Destroy(SceneObject? o, float delaySeconds)
    {
        if (o is null || o.IsDestroyed) return;
        // Repeated requests each get an entry; the earliest to expire wins and later ones do
        // nothing. At time 10 a delay of 2 stores 12.
        delayedDestroys.Add((o, Clock.Time + delaySeconds));
    }

    /// Removes one behaviour from its object at the end of this frame.
    public void Destroy(Behaviour? b)
    {
        if (b is null || b.IsDestroyed || behaviourDestroyQueue.Contains(b)) return;
        behaviourDestroyQueue.Add(b);
    }

    void RunDelayedDestroys()
    {
        // Runs backwards so RemoveAt shifts only entries already visited.
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (Clock.Time < delayedDestroys[i].at) continue;
            Destroy(delayedDestroys[i].target);
            delayedDestroys.RemoveAt(i);
        }
    }

    void ProcessDestroyQueue()
    {
        for (int i = 0; i < behaviourDestroyQueue.Count; i++) DestroyNow(behaviourDestroyQueue[i]);
        behaviourDestroyQueue.Clear();
        // Count is read afresh each pass, so objects queued meanwhile go now; behaviours queued
        // here wait for the next frame's end.
        for (int i = 0; i < destroyQueue.Count; i++) DestroyNow(destroyQueue[i]); // OnDestroy may queue more
        destroyQueue.Clear();
    }

    void DestroyNow(Behaviour b)
    {
        if (b.IsDestroyed) return;
        if (b.EnabledCalled) { b.EnabledCalled = false; b.CallOnDisable(); }
        Routines_StopAll(b);
        if (b.Awakened) b.CallOnDestroy();
        b.IsDestroyed = true;
        b.Owner.BehaviourList.Remove(b);
        listsNeedCompaction = true;
    }

    internal void DestroyNow(SceneObject o)
    {
        if (o.IsDestroyed) return;
        // The whole tree is marked first because RefreshActivation reads the flag to turn it
        // inactive. Behaviours stay unmarked until NotifyDestroyed, since Sync ignores destroyed
        // ones and OnDisable would be lost.
        MarkDestroyed(o);
        RefreshActivation(o); // OnDisable and routine stops for the whole tree
        NotifyDestroyed(o);
        if (o.Parent is null) roots.Remove(o);
        else o.Parent.ChildList.Remove(o);
        listsNeedCompaction = true;

        static void MarkDestroyed(SceneObject o)
        {
            o.IsDestroyed = true;
            foreach (var c in o.ChildList) MarkDestroyed(c);
        }

        static void NotifyDestroyed(SceneObject o)
        {
            foreach (var b in o.BehaviourList)
            {
                if (b.IsDestroyed) continue;
                Routines_StopAll(b);
                if (b.Awakened) b.CallOnDestroy();
                b.IsDestroyed = true;
            }
            foreach (var c in o.ChildList) NotifyDestroyed(c);
        }
    }

    static void Routines_StopAll(Behaviour b) => Morvantine.Engine.Routines.RoutineRunner.StopAllOf(b);
}
