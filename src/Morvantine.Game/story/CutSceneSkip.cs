using System.Collections;
using System.Globalization;
using Morvantine.Engine.Core;
using Morvantine.Engine.Effects;
using Morvantine.Engine.Routines;
using Morvantine.Engine.Settings;
using Morvantine.Game.services;

namespace Morvantine.Game.story;

/// Lets a player who has watched a cut scene before skip it. A skip does not jump anywhere of its
/// own: it runs every step left of every cut scene playing now, in order and in the same frame,
/// as if each wait had ended at once, so the end state is the one a full viewing leaves, game-speed
/// changes and hand-overs included. A cut scene started by a step during the skip (10 → 9, 13 → 12,
/// 15 → 16 → 17) is run through the same way.
///
/// Which cut scenes were seen is kept in the options store ("Seen Cut Scene 1" …), never among the
/// saved-progress keys.
public sealed class CutSceneSkip
{
    public const int FirstNumber = 1;
    public const int LastNumber = 18;
    public const string SeenPrefix = "Seen Cut Scene ";

    static readonly string[] SeenKeys = MakeSeenKeys();

    readonly World world;
    readonly List<Run> runs = new(4);
    bool skipping;

    internal CutSceneSkip(World world) => this.world = world;

    public static string SeenKey(int number) =>
        number is >= FirstNumber and <= LastNumber ? SeenKeys[number] : SeenPrefix + number.ToString(CultureInfo.InvariantCulture);

    /// A cut scene is playing that the player has seen before.
    public bool CanSkip
    {
        get
        {
            for (int i = 0; i < runs.Count; i++)
                if (!runs[i].Done && runs[i].SeenBefore) return true;
            return false;
        }
    }

    /// A cut scene is playing (skippable or not).
    public bool Playing
    {
        get
        {
            for (int i = 0; i < runs.Count; i++)
                if (!runs[i].Done) return true;
            return false;
        }
    }

    /// Runs every step left of every cut scene playing now; false when none could be skipped.
    public bool SkipNow()
    {
        if (skipping || !CanSkip) return false;
        skipping = true;
        // The task refresh of the level's start comes before any cut scene's end.
        if (world.Session().Controllers.Level_N_TaskManager is { } tasks && tasks.IsAlive()) tasks.RefreshNow();
        try
        {
            // Steps may start new runs, which drain themselves as they begin (see Next).
            for (int i = 0; i < runs.Count; i++) Drain(runs[i]);
        }
        finally
        {
            skipping = false;
            runs.RemoveAll(static r => r.Done);
        }
        // A watched cut scene's shake has died down by its end.
        world.CameraEffects().StopShake();
        return true;
    }

    /// Takes over a run's steps: the routine asks Next for each wait.
    internal Run Begin(int number, IEnumerator steps)
    {
        runs.RemoveAll(static r => r.Done);
        var options = world.Options();
        var key = SeenKey(number);
        var run = new Run(this, steps, options.GetInt(key) == 1);
        if (options.GetInt(key) != 1) options.SetInt(key, 1);
        runs.Add(run);
        return run;
    }

    void Drain(Run run)
    {
        while (!run.Done && run.Steps.MoveNext()) { }
        run.Done = true;
    }

    internal sealed class Run
    {
        readonly CutSceneSkip owner;
        readonly WaitUntil gameWait;
        double deadline;

        public Run(CutSceneSkip owner, IEnumerator steps, bool seenBefore)
        {
            this.owner = owner;
            Steps = steps;
            SeenBefore = seenBefore;
            gameWait = new WaitUntil(() => Done || owner.world.Clock.Time >= deadline);
        }

        public readonly IEnumerator Steps;
        public readonly bool SeenBefore;
        public bool Done;
        /// What the routine yields: the step's wait, which a skip ends at once.
        public object? Wait { get; private set; }

        /// Runs the next step; false when the cut scene is over (played through or skipped).
        public bool Next()
        {
            if (Done) return false;
            if (owner.skipping)
            {
                owner.Drain(this);
                return false;
            }
            if (!Steps.MoveNext())
            {
                Done = true;
                return false;
            }
            if (Steps.Current is WaitGame game)
            {
                // the same game-time deadline the wait itself would set, checked once a frame as it would be
                deadline = owner.world.Clock.Time + game.Seconds;
                Wait = gameWait;
            }
            else Wait = Steps.Current;
            return true;
        }
    }

    static string[] MakeSeenKeys()
    {
        var keys = new string[LastNumber + 1];
        for (int n = FirstNumber; n <= LastNumber; n++) keys[n] = SeenPrefix + n.ToString(CultureInfo.InvariantCulture);
        return keys;
    }
}

public sealed partial class Cut_Scene_Handler
{
    CutSceneSkip? skip;

    /// Skipping a cut scene the player has seen before.
    public CutSceneSkip Skip => skip ??= new CutSceneSkip(World);
}
