// What a mission paints and builds for itself (its briefing pictures, the Halloween skeleton, its
// ground) goes with it: a long session that plays every level holds one level's worth, not all.
using System.Runtime.CompilerServices;
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Storage;
using Fieldstrike.Game.Gameplay;
using Fieldstrike.Testing;

namespace Fieldstrike.Content.Tests.GamePlay;

/// <summary>
/// Checks that the textures and ground mesh of a mission can be collected once its scene has been
/// left. Each test boots a scene, takes weak references to the objects, loads another scene and
/// counts how many are still alive after a forced collection. This works only while no strong
/// reference remains on the stack, so the helpers that touch the objects are never inlined and hand
/// back weak references alone.
/// </summary>
[Collection("Static state")]
public sealed class LevelPicturesReleaseTests
{
    private static HeadlessGameHost Boot(string scene, int level)
    {
        var store = new MemoryProgressStore();
        store.SetInt("ConsentAccepted", 1);
        store.SetInt("EnergyBars", 6);
        var host = HeadlessGameHost.Boot(scene, store, level: level);
        host.RunFrames(5);
        return host;
    }

    /// <summary>
    /// The second collection takes what only became free once the finalizers had run.
    /// </summary>
    private static int StillHeld(List<WeakReference> watched)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return watched.Count(w => w.IsAlive);
    }

    /// <summary>
    /// The frames after Load let the scene change finish, so that nothing is counted while the old
    /// scene is still in place.
    /// </summary>
    private static void Leave(HeadlessGameHost host, string to = "MainMenu")
    {
        host.World.Scenes.Load(to);
        host.RunFrames(2);
    }

    [Fact]
    public void Leaving_a_mission_releases_its_briefing_pictures_once_painted()
    {
        using var host = Boot("GamePlay", 3);
        var pictures = Briefings(host);
        Assert.Equal(12, pictures.Count);

        Leave(host);

        Assert.Equal(0, StillHeld(pictures));
    }

    /// <summary>
    /// If this were inlined, the texture list could live on in the caller's frame and the pictures
    /// would wrongly count as held.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<WeakReference> Briefings(HeadlessGameHost host)
    {
        // OfType drops empty slots, so the count of 12 in the test also proves that no picture was
        // missing. Index 2 is the picture of level 3, the level being played.
        var textures = Gameplay_Script_Handler.gsh!.ImagePart2.Select(s => s?.Texture).OfType<Texture>().ToList();
        // The level's own picture is drawn on its briefing: painted, as the window would.
        _ = textures[2].Pixels;
        return textures.Select(t => new WeakReference(t)).ToList();
    }

    [Fact]
    public void Leaving_a_halloween_night_releases_the_skeleton_pictures()
    {
        using var host = Boot("GamePlay Halloween", 4);
        var pictures = SkeletonPictures(host);
        Assert.Equal(11, pictures.Count);

        Leave(host);

        Assert.Equal(0, StillHeld(pictures));
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<WeakReference> SkeletonPictures(HeadlessGameHost host)
    {
        // Inactive images are included because parts of the skeleton may be hidden, and Distinct
        // keeps a texture shared by several images from being counted twice.
        var textures = host.World.FindComponents<Engine.UI.Image>(includeInactive: true)
            .Where(i => i.SceneObject.Name.StartsWith("Skeleton", StringComparison.Ordinal))
            .Select(i => i.Sprite?.Texture).OfType<Texture>().Distinct().ToList();
        foreach (var t in textures) _ = t.Pixels;
        return textures.Select(t => new WeakReference(t)).ToList();
    }

    [Fact]
    public void The_ground_of_the_last_level_is_kept_for_a_retry_and_an_earlier_one_goes()
    {
        using var host = Boot("GamePlay", 2);
        var first = Ground(host);

        // The next GamePlay scene reads its level from the store, so this must be set before
        // leaving.
        host.Store.SetInt("SelectedLevelPrefs", 3);
        Leave(host, "GamePlay");
        var second = Ground(host);
        // Only the identity hash is kept, as a local holding the mesh itself would keep it alive
        // and spoil the test.
        var secondId = RuntimeHelpers.GetHashCode(second.Target);
        // Level 3 is still selected, so this second load is the retry.
        Leave(host, "GamePlay");

        Assert.Equal(secondId, RuntimeHelpers.GetHashCode(Ground(host).Target));
        Assert.Equal(0, StillHeld([first]));
    }

    /// <summary>
    /// The throw matters because a weak reference to null counts as not alive, so a missing ground
    /// would otherwise look like a released one.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference Ground(HeadlessGameHost host) =>
        new(host.World.Find("Terrain")?.GetComponent<MeshRenderer>()?.Mesh ?? throw new InvalidOperationException("No ground in " + host.World.Scenes.Active.Name));
}
