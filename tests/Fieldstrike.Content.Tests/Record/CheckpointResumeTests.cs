/*
 * Follows a mission checkpoint from its saving in play to its being offered, resumed, set aside or
 * cleared. LevelSession plays the mission on a store, then MenuArrival boots the menu on that
 * store or on a copy of its file, and ResumeFromMenu takes up the offer. A session is disposed
 * before the menu boots, because the mission is reached through statics such as
 * Gameplay_Script_Handler.gsh.
 */
using System.Numerics;
using Fieldstrike.Content.GamePlay;
using Fieldstrike.Content.Record;
using Fieldstrike.Content.Tests.GamePlay;
using Fieldstrike.Content.Tests.MainMenu;
using Fieldstrike.Engine.Storage;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Gameplay;
using Fieldstrike.Game.Record;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Content.Tests.Record;

/// <summary>A mission saved at its steps in a real progress file, broken off, and resumed from the menu of the next start.</summary>
[Collection("Static state")]
public sealed class CheckpointResumeTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each test has a folder of its own.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("fieldstrike-resume-").FullName;

    public void Dispose()
    {
        // The level library is static and one test points it at a folder inside _dir. It is reset
        // before that folder is deleted, or later tests would go on with the edited levels.
        LevelLibrary.ReloadFrom(null);
        Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void A_mission_broken_off_after_a_step_is_offered_on_the_next_start_and_resumes_at_that_step()
    {
        var path = Path.Combine(_dir, "first", "progress.json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var onDisk = Path.Combine(_dir, "after-kill", "progress.json");
        Directory.CreateDirectory(Path.GetDirectoryName(onDisk)!);
        MissionCheckpoint saved;
        int enemies;
        using (var s = LevelSession.Start(3, store: new JsonFileProgressStore(path)))
        {
            // With their NpcAi off the enemies do not act, so the kills and the lost health are
            // only those the test brings about.
            foreach (var ai in s.Host.World.FindComponents<NpcAi>()) ai.Enabled = false;
            var look = s.Player.GetComponentInChildren<SmoothLook>()!;
            var input = s.Player.GetComponent<FpsInput>()!;
            s.ShootDown(s.Content.Enemies[0], look, input);
            s.ShootDown(s.Content.Enemies[1], look, input);
            // The step: a medkit taken, once the player has lost some health.
            s.Player.ApplyDamage(40);
            var medkit = s.Content.Pickups[0];
            // The walk ends when the medkit turns inactive, which is the sign that it was taken;
            // the two frames after it leave time for the save.
            s.WalkTo(medkit.Transform.Position, () => !medkit.ActiveSelf);
            s.Host.RunFrames(2);
            saved = MissionCheckpointStore.Load(s.Store)!;
            enemies = s.Content.Enemies.Length;
            Assert.True(saved.PickupsTaken[0]);
            Assert.Equal(enemies - 2, saved.EnemiesLeft);

            // The game is killed here: what the next start finds is the file as it stands on disk.
            s.Store.Flush();
            // Copied while the session is still open, so nothing written as it is disposed can
            // reach the file that the next start reads.
            File.Copy(path, onDisk);
        }

        using var host = MenuArrival.Boot(new JsonFileProgressStore(onDisk));
        Assert.NotNull(host.World.Find("ResumeMissionButton"));
        Assert.Equal($"LEVEL 3  -  {enemies - 2} ENEMIES LEFT", host.Find<Text>("ResumeMissionDetail").Content);

        ResumeFromMenu(host);

        var content = Gameplay_Script_Handler.gsh!.LevelRoot!.GetComponent<LevelContent>()!;
        var player = LevelModel.level_model_script!.player!;
        Assert.Equal(new[] { true, true }, content.Enemies.Take(2).Select(e => e.IsDead));
        Assert.All(content.Enemies.Skip(2), e => Assert.False(e.IsDead));
        Assert.Equal(enemies - 2, LevelModel.level_model_script.RemainingNoEnemies);
        Assert.False(content.Pickups[0].ActiveSelf);
        Assert.True(Vector3.Distance(new Vector3(saved.Position[0], saved.Position[1], saved.Position[2]), player.Transform.Position) < 0.5f);
        Assert.Equal(saved.Health, player.HitPoints, 1);
        // The request to resume is used up and stands at 0. The default of -1 tells a stored 0
        // from a key that is missing.
        Assert.Equal(0, host.Store.GetInt(MissionCheckpointStore.ResumeKey, -1));
    }

    [Fact]
    public void A_crate_level_is_saved_at_each_crate_and_offered_and_resumed_by_the_crates_it_counts()
    {
        var store = new MemoryProgressStore();
        int enemies;
        using (var s = LevelSession.Start(2, store: store))
        {
            foreach (var ai in s.Host.World.FindComponents<NpcAi>()) ai.Enabled = false;
            enemies = s.Content.Enemies.Length;
            var crates = s.Controller.LevelRoot!.FindChild(LevelScripts.PropsHolder)!;
            for (var i = 0; i < 3; i++) TakeCrate(s, crates.GetChild(i));
            Assert.Equal(3, s.Controller.Level2CollectionProps);

            var saved = MissionCheckpointStore.Load(s.Store)!;
            // One flag per crate in the order of the holder's children: three of eight are taken,
            // which leaves the 5 that the objective line and the log must show.
            Assert.Equal([true, true, true, false, false, false, false, false], saved.PropsTaken);
            Assert.Equal(enemies, saved.EnemiesLeft);
        }

        using var host = MenuArrival.Boot(store);
        Assert.Equal($"LEVEL 2  -  {Level2Props.PropsToCollect - 3} CRATES LEFT", host.Find<Text>("ResumeMissionDetail").Content);

        ResumeFromMenu(host);

        var gsh = Gameplay_Script_Handler.gsh!;
        var props = gsh.LevelRoot!.FindChild(LevelScripts.PropsHolder)!;
        // The opposite of PropsTaken: a crate already taken is inactive in the resumed level.
        Assert.Equal([false, false, false, true, true, true, true, true], props.Children.Select(c => c.ActiveSelf));
        Assert.Equal(3, gsh.Level2CollectionProps);
        Assert.Equal((ObjectiveLog.CratesLeft, "5"), (host.Find<Text>("ObjectiveLineProgress").Content, host.Find<Text>("ObjectiveLineCount").Content));
        Assert.Contains(host.Log.Lines, l => l.Contains("Resuming level 2 at its last step: 5 crates left."));
    }

    /// <summary>RESUME MISSION on the menu, then the mission's briefing accepted.</summary>
    private static void ResumeFromMenu(Testing.HeadlessGameHost host)
    {
        host.Click("ResumeMissionButton");
        // The handler is still null until the mission scene is up, hence the null check inside the
        // condition.
        host.RunUntil(() => Gameplay_Script_Handler.gsh?.LevelRoot is { ActiveSelf: true }, what: "the mission scene");
        host.RunSeconds(2.2);
        host.Click("ObjectivesOkButton");
        host.RunSeconds(0.6);
    }

    /// <summary>The player walks into a crate, as taking one is, and steps back.</summary>
    private static void TakeCrate(LevelSession s, Engine.Scenes.SceneObject crate)
    {
        // The player is set on the crate's X and Z at the present height, and put back once the
        // crate is gone, so each crate is approached from the same spot.
        var back = s.Player.Transform.Position;
        s.Player.Transform.Position = new Vector3(crate.Transform.Position.X, back.Y, crate.Transform.Position.Z);
        s.Host.RunUntil(() => !crate.ActiveSelf, 2, "the crate taken");
        s.Player.Transform.Position = back;
        s.Host.RunFrames(2);
    }

    [Fact]
    public void A_save_from_before_its_level_file_changed_is_set_aside_with_a_line_and_not_offered()
    {
        var store = new MemoryProgressStore();
        // The print is taken from level 3 as it is now. It has to be made before the library is
        // reloaded, or it would match the edited level.
        MissionCheckpointStore.Save(store, new MissionCheckpoint { Level = 3, LevelPrint = LevelPrint.OfLevel(3), EnemiesDown = new bool[4] });
        var saved = store.GetString(MissionCheckpointStore.Key);
        // The level is edited between two starts.
        var levels = Path.Combine(_dir, "Levels");
        Directory.CreateDirectory(levels);
        // The whole folder is copied because the library is then loaded from the copy alone.
        foreach (var file in Directory.GetFiles(LevelFile.Folder, "*.json")) File.Copy(file, Path.Combine(levels, Path.GetFileName(file)));
        var level3 = Path.Combine(levels, "level03.json");
        File.WriteAllText(level3, File.ReadAllText(level3).Replace("Eliminate the garrison", "Wipe out the garrison"));
        LevelLibrary.ReloadFrom(levels);
        // Replace leaves the text as it was when it finds no match, so this makes sure that the
        // level really was changed.
        Assert.Contains("Wipe out", LevelLibrary.Find(3)!.Objective);

        using var host = MenuArrival.Boot(store);

        Assert.Null(host.World.Find("ResumeMissionButton"));
        Assert.Equal("Your saved mission was set aside: level 3's level file has changed since.", host.Find<Text>("ResumeSetAsideNotice").Content);
        Assert.Equal("", store.GetString(MissionCheckpointStore.Key));
        // The old save is moved, not lost: its own key is emptied, and the set-aside text still
        // ends with it unaltered.
        Assert.EndsWith(saved, store.GetString(MissionCheckpointStore.SetAsideKey));
    }

    [Fact]
    public void A_finished_mission_leaves_nothing_to_resume()
    {
        using var s = LevelSession.Start(7, energy: 5);
        s.Host.RunFrames(2);
        // A checkpoint exists soon after the start. Without this check, the null at the end could
        // also mean that none was ever saved.
        Assert.NotNull(MissionCheckpointStore.Load(s.Store));

        s.Player.ApplyDamage(500);
        s.Host.RunUntil(() => s.IsShown("level_fail"), maxSeconds: 6, what: "the failure dialog");
        s.Host.RunFrames(2);

        Assert.Null(MissionCheckpointStore.Load(s.Store));
    }
}
