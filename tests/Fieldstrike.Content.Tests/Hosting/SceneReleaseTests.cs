// A scene left is gone: nothing the game keeps (a static instance, a pool, a cache, an event) holds
// its objects once the next scene is built, so a long session does not carry the screens it passed.
using System.Runtime.CompilerServices;
using Fieldstrike.Engine.Input;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.Storage;
using Fieldstrike.Testing;

namespace Fieldstrike.Content.Tests.Hosting;

[Collection("Static state")]
public sealed class SceneReleaseTests
{
    [Theory]
    [InlineData("MainMenu", "GamePlay")]
    [InlineData("MainMenu", "GamePlay Halloween")]
    [InlineData("GamePlay", "MainMenu")]
    [InlineData("GamePlay Halloween", "MainMenu")]
    [InlineData("Range", "MainMenu")]
    [InlineData("MainMenu", "Range")]
    public void Leaving_a_scene_releases_every_object_of_it(string from, string to)
    {
        var store = new MemoryProgressStore();
        store.SetInt("ConsentAccepted", 1);
        store.SetInt("EnergyBars", 6);
        using var host = HeadlessGameHost.Boot(from, store);
        Play(host);
        var left = Watch(host);
        Assert.NotEmpty(left);

        host.World.Scenes.Load(to);
        host.RunFrames(2);
        Play(host);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var kept = left.Select(w => w.TryGetTarget(out var o) ? o : null).OfType<SceneObject>().ToList();
        Assert.True(kept.Count == 0, $"{kept.Count} of {left.Count} objects of {from} are still held in {to}, among them " +
            string.Join(", ", kept.Take(8).Select(o => o.Name)));
    }

    // Long enough for the scene's start routines and a few seconds of fighting: every pool and
    // cache a scene fills on its first frames is filled.
    private static void Play(HeadlessGameHost host)
    {
        for (var i = 0; i < 240; i++)
        {
            host.World.Input.SetButton(MouseButton.Left, i % 20 < 10);
            host.RunFrames(1);
        }
        host.World.Input.SetButton(MouseButton.Left, false);
        host.RunFrames(1);
    }

    // In a method of its own, so no local of the test keeps an object alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<WeakReference<SceneObject>> Watch(HeadlessGameHost host)
    {
        var all = new List<WeakReference<SceneObject>>();
        void Add(SceneObject o)
        {
            all.Add(new WeakReference<SceneObject>(o));
            foreach (var child in o.Children) Add(child);
        }
        foreach (var root in host.World.Scenes.Active.RootObjects) Add(root);
        return all;
    }
}
