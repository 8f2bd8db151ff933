/*
 * Checks that MissionCheckpointStore saves a checkpoint to the progress store and loads it back,
 * fills in absent fields and copes with text it cannot use. Unusable text is moved with a reason
 * to a separate key, and the checkpoint and resume flag are cleared, so that a broken save is not
 * tried again.
 */
using Fieldstrike.Engine.Storage;
using Fieldstrike.Game.Record;

namespace Fieldstrike.Game.Tests.Record;

public sealed class MissionCheckpointStoreTests
{
    [Fact]
    public void A_checkpoint_survives_the_store_whole()
    {
        var store = new MemoryProgressStore();
        var checkpoint = new MissionCheckpoint
        {
            Level = 4,
            LevelPrint = "ABC",
            Position = new[] { 1f, 2f, 3f },
            Health = 55,
            Weapons = new[] { new CheckpointWeapon(2, true, 7, 60) },
            EnemiesDown = new[] { true, false, true },
            TimeLeft = 42.5f,
        };
        MissionCheckpointStore.Save(store, checkpoint);

        var back = MissionCheckpointStore.Load(store)!;
        // EnemiesLeft is derived from EnemiesDown: true, false, true leaves one standing. The
        // arrays are compared separately below because a tuple would compare them by reference.
        Assert.Equal((4, "ABC", 55f, 42.5f, 1), (back.Level, back.LevelPrint, back.Health, back.TimeLeft, back.EnemiesLeft));
        Assert.Equal(checkpoint.Position, back.Position);
        Assert.Equal(checkpoint.Weapons, back.Weapons);
    }

    [Fact]
    public void A_checkpoint_saved_without_some_fields_gets_their_defaults()
    {
        var store = new MemoryProgressStore();
        store.SetString(MissionCheckpointStore.Key, "{\"Level\":3,\"Position\":[1,2,3]}");

        var back = MissionCheckpointStore.Load(store)!;
        // The absent time must read as -1 rather than 0, and the absent weapons as an empty array
        // rather than null.
        Assert.Equal((3, -1f, "", 0), (back.Level, back.TimeLeft, back.Task, back.Weapons.Length));
    }

    /// <summary>
    /// The rows fail for different reasons: broken JSON, a level of 0, and a position with one
    /// coordinate instead of three.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("{\"Level\":0}")]
    [InlineData("{\"Level\":3,\"Position\":[1]}")]
    public void A_checkpoint_that_cannot_be_used_is_set_aside_with_its_reason_and_the_resume_is_cleared(string text)
    {
        var store = new MemoryProgressStore();
        store.SetString(MissionCheckpointStore.Key, text);
        store.SetInt(MissionCheckpointStore.ResumeKey, 1);

        Assert.Null(MissionCheckpointStore.Load(store));
        Assert.Equal("", store.GetString(MissionCheckpointStore.Key));
        Assert.Equal(0, store.GetInt(MissionCheckpointStore.ResumeKey));
        Assert.Equal("it could not be read\n" + text, store.GetString(MissionCheckpointStore.SetAsideKey));
        // A second load meets the emptied key and must again give null.
        Assert.Null(MissionCheckpointStore.Load(store));
    }
}
