/*
 * Starts the real gameplay scene once for each row of a fifteen-row table and compares the state
 * it settles into with that row. Rows feeds the one test, which builds a new World per row, sets
 * the level index and a leftover key, loads the scene and ticks it. The index has to be set before
 * LoadSceneNow and the checks have to wait for the ticks, because the set-up routine runs on game
 * time. A null Task leaves the task text unchecked; the other columns are compared for every row.
 */
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Logging;
using Morvantine.Engine.Rendering;
using Morvantine.FirstPerson.Weapons;
using Morvantine.Game.front_end;
using Morvantine.Game.level_play;
using Morvantine.Game.scenes.gameplay;
using Morvantine.Game.scenes.hospital;
using Morvantine.Game.services;
using Morvantine.Game.story;

namespace Morvantine.Game.Tests.level_play;

/// Every level index's row of the level start-up, on the real gameplay scene, 0.25 s after it starts
/// (the set-up routine runs at 0.1 s).
public sealed class LevelStartTableTests
{
    /// What one level index starts with. Torch/Crowbar: the weapons held; CutScene: the director's
    /// cut-scene number, 0 for none; Task: the task text, null where the set-up leaves it to the task manager.
    public sealed record Row(int Level, int Spawn, bool Attack, bool Torch, bool Crowbar, int CutScene, string? Task,
        bool HealthBar, bool Outside, bool Sprint, float StandingHeight, bool RedKey, string SecurityRoomTag, string ReceptionTag)
    {
        /// <summary>
        /// Replaces the record's generated text, which would list all fourteen values, so a case is
        /// printed as, say, "level index 3".
        /// </summary>
        public override string ToString() => $"level index {Level}";
    }

    /// <summary>
    /// Level and spawn point are the same number in each row, counted from zero. Several columns
    /// change at one index and stay changed: the security room door is tagged "Door" from 6, the
    /// reception leaves from 8, and the yard with its 2.0 standing height begins at 13. A wrong
    /// value here therefore often stands out against its neighbours.
    /// </summary>
    public static TheoryData<Row> Rows => new()
    {
        new Row(0, 0, Attack: false, Torch: false, Crowbar: false, CutScene: 1, null, HealthBar: false, Outside: false, Sprint: false, 1.8f, RedKey: false, "Untagged", "SecurityDoor1"),
        new Row(1, 1, Attack: false, Torch: false, Crowbar: false, CutScene: 0, null, HealthBar: false, Outside: false, Sprint: false, 1.8f, RedKey: true, "Untagged", "SecurityDoor1"),
        new Row(2, 2, Attack: false, Torch: true, Crowbar: false, CutScene: 0, null, HealthBar: false, Outside: false, Sprint: false, 1.8f, RedKey: true, "Untagged", "SecurityDoor1"),
        new Row(3, 3, Attack: true, Torch: false, Crowbar: true, CutScene: 3, null, HealthBar: true, Outside: false, Sprint: false, 1.8f, RedKey: true, "Untagged", "SecurityDoor1"),
        new Row(4, 4, Attack: false, Torch: false, Crowbar: false, CutScene: 4, null, HealthBar: true, Outside: false, Sprint: false, 1.8f, RedKey: true, "Untagged", "SecurityDoor1"),
        new Row(5, 5, Attack: false, Torch: false, Crowbar: false, CutScene: 0, "Search For Main Door & Beware of Nurse", HealthBar: true, Outside: false, Sprint: false, 1.8f, RedKey: true, "Untagged", "SecurityDoor1"),
        new Row(6, 6, Attack: false, Torch: false, Crowbar: false, CutScene: 5, null, HealthBar: true, Outside: false, Sprint: false, 1.8f, RedKey: true, "Door", "SecurityDoor1"),
        new Row(7, 7, Attack: false, Torch: false, Crowbar: false, CutScene: 0, "Unlock the Door With Security Code.", HealthBar: false, Outside: false, Sprint: false, 1.8f, RedKey: true, "Door", "SecurityDoor1"),
        new Row(8, 8, Attack: false, Torch: false, Crowbar: false, CutScene: 0, null, HealthBar: true, Outside: false, Sprint: false, 1.8f, RedKey: true, "Door", "Door"),
        new Row(9, 9, Attack: false, Torch: false, Crowbar: false, CutScene: 0, null, HealthBar: false, Outside: false, Sprint: false, 1.8f, RedKey: true, "Door", "Door"),
        new Row(10, 10, Attack: false, Torch: false, Crowbar: false, CutScene: 0, null, HealthBar: false, Outside: false, Sprint: false, 1.8f, RedKey: true, "Door", "Door"),
        new Row(11, 11, Attack: true, Torch: false, Crowbar: true, CutScene: 0, null, HealthBar: true, Outside: false, Sprint: false, 1.8f, RedKey: true, "Door", "Door"),
        new Row(12, 12, Attack: true, Torch: false, Crowbar: false, CutScene: 0, null, HealthBar: true, Outside: false, Sprint: true, 1.8f, RedKey: true, "Door", "Door"),
        new Row(13, 13, Attack: true, Torch: true, Crowbar: false, CutScene: 0, null, HealthBar: true, Outside: true, Sprint: true, 2.0f, RedKey: true, "Door", "Door"),
        new Row(14, 14, Attack: true, Torch: true, Crowbar: false, CutScene: 0, null, HealthBar: true, Outside: true, Sprint: true, 2.0f, RedKey: true, "Door", "Door"),
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_level_index_starts_as_its_row_says(Row row)
    {
        var world = new World(new RecordingLog());
        world.Session().Progress.WhichLevelLoad = row.Level;
        // Seeding the key makes both outcomes provable: row 0 has to remove it, while the rows
        // from 1 on have to leave it at 1.
        world.Settings.SetInt("Key: Red", 1); // a key held from an earlier run
        GameScenes.RegisterAll(world.Scenes);
        world.LoadSceneNow(MorvantineScene.Name);
        var built = world.Session().GameplayScene!;
        var g = built.GamePlay;
        var h = built.Hospital.Hospital;
        // The door is found by the two rooms it joins, not by name or position. First throws if no
        // door joins reception and main door, so a changed hospital plan fails here before any tag
        // is compared.
        var receptionLeaves = built.Hospital.Doors
            .First(d => d.Key.Joins(h.Room(RoomNames.Reception), h.Room(RoomNames.MainDoor))).Value;
        // Fifteen ticks of 1/60 s make 0.25 s. Five ticks would reach only 0.083 s and read the
        // scene before its set-up has run.
        for (int i = 0; i < 15; i++) world.Tick(1f / 60f);

        // Only X and Z are compared, so a difference in height between the spawn marker and the
        // player's feet does not fail the row.
        var spawn = g.LevelSpawnPosition[row.Spawn].Transform.Position;
        var feet = built.Player.Transform.Position;
        Assert.True(Vector2.Distance(new Vector2(spawn.X, spawn.Z), new Vector2(feet.X, feet.Z)) < 0.05f,
            $"the player stands at {feet}, not at spawn point {row.Spawn} ({spawn})");
        // Two checks are needed: the first proves the right level is on, the count proves that no
        // other level was left on beside it.
        Assert.True(g.Levels_Container[row.Level].ActiveSelf);
        Assert.Equal(1, g.Levels_Container.Count(l => l.ActiveSelf));

        Assert.Equal(row.Attack, g.AttackButton.ActiveSelf);
        // Both weapons are compared as one pair, so a failure shows the two together. Attack does
        // not imply a weapon: row 12 has the attack button but holds neither torch nor crowbar.
        Assert.Equal((row.Torch, row.Crowbar), (Held(g.FlashLightFPS), Held(g.CrowBarFPS)));
        Assert.Equal(row.CutScene, built.Director.Routine_CutScene_Hanlder_Number);
        // Rows 0, 3, 4 and 6 name a cut scene and so expect the panel hidden; the other rows
        // expect it shown.
        Assert.Equal(row.CutScene == 0, g.TouchControlsPanel.ActiveSelf); // a cut scene hides the play controls
        // Only rows 5 and 7 give a text, so the task manager is read for those two alone.
        if (row.Task is not null) Assert.Equal(row.Task, world.Session().Controllers.Level_N_TaskManager!.Task_Descriptions_Text.Value);
        Assert.Equal(row.HealthBar, g.CharacterPLayerHealthMain.ActiveSelf);

        // Index 0 is the indoor environment and index 1 the yard. Checking both proves that the
        // switch turns one off as well as the other on.
        Assert.Equal(!row.Outside, g.All_Enivronment[0].ActiveSelf);
        Assert.Equal(row.Outside, g.All_Enivronment[1].ActiveSelf);
        var lighting = world.SceneLighting();
        Assert.Equal(row.Outside ? SkyKind.NightSky : SkyKind.None, lighting.Sky);
        // dark but never black: a moonlit blue ambient in the yard, a dim grey one indoors, and fog thin
        // enough outside that the ambulance reads from the bin yard
        Assert.Equal(row.Outside ? new Engine.Mathematics.Colour(0.14f, 0.15f, 0.21f) : new Engine.Mathematics.Colour(0.14f, 0.145f, 0.14f),
            lighting.AmbientSky);
        // In both places the equator is the brightest of the three ambient bands: in blue, 0.26
        // against 0.21 and 0.125 outside, and 0.3 against 0.14 and 0.1 inside.
        Assert.Equal(row.Outside ? new Engine.Mathematics.Colour(0.18f, 0.19f, 0.26f) : new Engine.Mathematics.Colour(0.3f, 0.3f, 0.3f),
            lighting.AmbientEquator);
        Assert.Equal(row.Outside ? new Engine.Mathematics.Colour(0.09f, 0.095f, 0.125f) : new Engine.Mathematics.Colour(0.1f, 0.1f, 0.1f),
            lighting.AmbientGround);
        Assert.Equal(row.Outside ? 0.085f : 0.075f, lighting.FogDensity);

        Assert.Equal(row.Sprint, g.Sprint_Btn.ActiveSelf);
        Assert.Equal(row.StandingHeight, built.Player.StandingHeight);
        // Presence is checked apart from the value, so row 0 must lose the setting itself; a
        // stored zero would not do.
        Assert.Equal(row.RedKey, world.Settings.HasKey("Key: Red"));
        if (row.RedKey) Assert.Equal(1, world.Settings.GetInt("Key: Red"));
        // Starting a level records its own zero-based index, so row 7 leaves 7 here.
        Assert.Equal(row.Level, world.Settings.GetInt("UnlockLevel"));

        Assert.Equal(row.SecurityRoomTag, g.SecurityRoom_Door_Ref.Tag);
        // The count comes first because Assert.All passes on an empty collection and would then
        // prove nothing about the tags.
        Assert.Equal(2, receptionLeaves.Length);
        Assert.All(receptionLeaves, leaf => Assert.Equal(row.ReceptionTag, leaf.Owner.Tag)); // both leaves of the double door
    }

    /// <summary>
    /// Asks the Weapon behaviour whether the player has it, which is not the same question as
    /// whether its object is active. An object without that behaviour throws here.
    /// </summary>
    static bool Held(SceneObject weapon) => weapon.GetBehaviour<Weapon>()!.PlayerHasWeapon;
}
