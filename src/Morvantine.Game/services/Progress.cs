using Morvantine.Engine.Settings;

namespace Morvantine.Game.services;

/// Where the player is in the fifteen levels: the level handed from the menu to the gameplay scene,
/// the story counter of the last levels, and what the store keeps of it ("SaveLevelValue",
/// "UnlockLevelValue", "Level_Number", "UnlockLevel", "OneTime"). The rules for those keys live here.
public sealed class Progress
{
    readonly SettingsStore store;

    public Progress(SettingsStore store) => this.store = store;

    /// The level index the gameplay scene starts next; it outlives scene loads but is not stored.
    public int WhichLevelLoad;

    /// Story text triggers crossed on level indexes 5 and 13.
    public int counterValue;

    /// "UnlockLevelValue" as the file has it (the level select reads it as a count of open levels).
    public int StoredUnlockLevelValue => store.GetInt(SettingsKeys.UnlockLevelValue);

    /// The first start of the game opens the first level, once.
    public void OpenFirstLevelOnFirstRun()
    {
        if (store.GetInt(SettingsKeys.OneTime) != 0) return;
        store.SetInt(SettingsKeys.UnlockLevelValue, store.GetInt(SettingsKeys.UnlockLevelValue) + 1);
        store.SetInt(SettingsKeys.OneTime, 1);
    }

    /// A level chosen to be played next: the level select's choice and a start straight in a level.
    public void Choose(int levelIndex)
    {
        WhichLevelLoad = levelIndex;
        store.SetInt(SettingsKeys.SaveLevelValue, levelIndex);
    }

    /// The level select confirms: the level handed over is the one saved.
    public void SaveChosen() => store.SetInt(SettingsKeys.SaveLevelValue, WhichLevelLoad);

    /// Leaving a level for the next or a restart: "SaveLevelValue" := level index + 1, and
    /// "UnlockLevelValue" only ever grows, to one past it.
    public void RecordLeaving(int levelIndex)
    {
        int next = levelIndex + 1;
        store.SetInt(SettingsKeys.SaveLevelValue, next);
        if (next >= store.GetInt(SettingsKeys.UnlockLevelValue))
            store.SetInt(SettingsKeys.UnlockLevelValue, next + 1);
    }

    /// On to the next level: progress recorded and the next index handed to the reloaded scene.
    public void GoToNext(int levelIndex)
    {
        RecordLeaving(levelIndex);
        WhichLevelLoad += 1;
    }

    /// A level finished: "Level_Number" counts it, stopping at the largest integer.
    public void CountCompletion() =>
        store.SetInt(SettingsKeys.Level_Number, Counters.Add(store.GetInt(SettingsKeys.Level_Number), 1));

    /// The level being played now, as the gameplay scene stores it at its start.
    public void MarkStarted(int levelIndex) => store.SetInt(SettingsKeys.UnlockLevel, levelIndex);
}
