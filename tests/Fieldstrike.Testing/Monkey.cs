// Plays the game at random from a seed: clicks on live controls, clicks anywhere, drags, keys and
// waits, in every scene it reaches, and reports the first fault with the seed that replays it.
using System.Numerics;
using Fieldstrike.Engine.Input;
using Fieldstrike.Engine.Storage;
using Fieldstrike.Engine.UI;

namespace Fieldstrike.Testing;

/// <summary>
/// A seeded monkey. One run boots a scene (the start-up, the main menu, a level or the range) and
/// sends it events; everything it does follows from the seed, so a failure is replayed by running
/// the same seed again. A fault is an exception out of a frame, or a line in the log saying that a
/// hook, a scene build or a button's listener threw (the engine logs those and goes on).
/// </summary>
public sealed class Monkey : IDisposable
{
    private static readonly string[] Scenes = { "StartUp", "MainMenu", "GamePlay", "Range" };

    private static readonly Key[] Keys =
    {
        Key.W, Key.A, Key.S, Key.D, Key.Up, Key.Down, Key.Left, Key.Right, Key.Space, Key.C, Key.LeftShift, Key.LeftControl,
        Key.R, Key.G, Key.T, Key.Q, Key.H, Key.Z, Key.X, Key.Tab, Key.Escape, Key.Enter, Key.Backspace,
        Key.Digit0, Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9,
        Key.F1, Key.F11, Key.F12,
    };

    private static readonly string[] FaultMarks = { " threw in its ", "Building scene ", "A UI listener threw" };

    // The monkey reads the log as it grows, so the game's log need only keep its latest lines: a long
    // session's memory must not grow with it. Far more than one event ever writes.
    private const int KeptLogLines = 512;

    private readonly Random _random;
    private readonly List<Button> _buttons = new();
    private readonly HeadlessGameHost _host;
    private readonly List<string> _newLines = new();
    private long _logChecked;

    private Monkey(int seed, HeadlessGameHost host)
    {
        Seed = seed;
        _random = new Random(seed);
        _host = host;
    }

    public int Seed { get; }

    /// <summary>The game the monkey plays.</summary>
    public HeadlessGameHost Host => _host;

    /// <summary>Events sent so far.</summary>
    public long Events { get; private set; }

    /// <summary>Frames run so far.</summary>
    public long Frames { get; private set; }

    /// <summary>The scenes the run was in, in order of first arrival.</summary>
    public List<string> ScenesSeen { get; } = new();

    /// <summary>
    /// Boots <paramref name="scene"/> (or the one the seed picks), with <paramref name="level"/> (or the
    /// seed's) as the chosen level and full energy stored, so the menu can start missions, and sends
    /// <paramref name="events"/> events. Throws <see cref="MonkeyFault"/> at the first fault.
    /// </summary>
    public static Monkey Run(int seed, int events, string? scene = null, int? level = null, IReadOnlyList<Engine.Scenes.SceneDefinition>? scenes = null)
    {
        using var monkey = Start(seed, scene, level, scenes);
        monkey.Play(events);
        return monkey;
    }

    /// <summary>
    /// Boots as <see cref="Run"/> does and leaves the playing to the caller, for long sessions in one
    /// game; <paramref name="asTheDesktop"/> hands memory back at scene changes as the desktop does.
    /// </summary>
    public static Monkey Start(int seed, string? scene = null, int? level = null, IReadOnlyList<Engine.Scenes.SceneDefinition>? scenes = null,
        bool asTheDesktop = false)
    {
        var pick = new Random(seed);
        var store = new MemoryProgressStore();
        var chosen = level ?? pick.Next(1, 13);
        var unlocked = pick.Next(1, 13);
        store.SetInt("SelectedLevelPrefs", chosen);
        store.SetInt("UnlockedLevelsPrefs", unlocked);
        // The Halloween campaign has ten levels; its keys follow the normal ones without another draw.
        store.SetInt("SelectedLevelPrefsHalloween", (chosen - 1) % 10 + 1);
        store.SetInt("UnlockedLevelsPrefsHalloween", (unlocked - 1) % 10 + 1);
        store.SetInt("EnergyBars", 6);
        store.SetInt("XP", pick.Next(0, 5000));
        var start = scene ?? Scenes[pick.Next(Scenes.Length)];
        return new Monkey(seed, HeadlessGameHost.Boot(start, store, scenes: scenes, returnMemoryAfterLoads: asTheDesktop, keptLogLines: KeptLogLines));
    }

    /// <summary>Closes the game.</summary>
    public void Dispose() => _host.Dispose();

    /// <summary>Sends <paramref name="events"/> more events; throws <see cref="MonkeyFault"/> at the first fault.</summary>
    public void Play(int events)
    {
        for (var i = 0; i < events; i++)
        {
            var action = "";
            try
            {
                action = Step();
            }
            catch (Exception e)
            {
                throw new MonkeyFault(Seed, Events, action, e.ToString());
            }
            Events++;
            var scene = _host.World.Scenes.Active.Name;
            if (!ScenesSeen.Contains(scene)) ScenesSeen.Add(scene);
            CheckLog(action);
        }
    }

    /// <summary>Fails at a fault line among those logged since the last check, or when lines went unread.</summary>
    private void CheckLog(string action)
    {
        if (_host.Log.Written == _logChecked) return;
        _newLines.Clear();
        _logChecked = _host.Log.ReadSince(_logChecked, _newLines, out var lost);
        if (lost > 0) throw new MonkeyFault(Seed, Events - 1, action, $"{lost} log lines were dropped before the monkey could read them");
        foreach (var line in _newLines)
            foreach (var mark in FaultMarks)
                if (line.Contains(mark, StringComparison.Ordinal)) throw new MonkeyFault(Seed, Events - 1, action, line);
    }

    /// <summary>One event; returns what it was, for the report.</summary>
    private string Step()
    {
        var roll = _random.Next(100);
        if (roll < 40 && LiveButton() is { } button)
        {
            var at = button.GetComponent<RectTransform>()!.GetScreenRect().Center;
            _host.ClickAt(at);
            Frames++;
            return $"click \"{button.SceneObject.Name}\"";
        }
        if (roll < 55)
        {
            var at = RandomPoint();
            _host.ClickAt(at);
            Frames++;
            return $"click at {at}";
        }
        if (roll < 65)
        {
            var (from, to) = (RandomPoint(), RandomPoint());
            var steps = 1 + _random.Next(8);
            _host.Drag(from, to, steps);
            Frames += steps + 2;
            return $"drag {from} to {to}";
        }
        if (roll < 85)
        {
            var key = Keys[_random.Next(Keys.Length)];
            var held = 1 + _random.Next(_random.Next(2) == 0 ? 3 : 40);
            _host.World.Input.SetKey(key, true);
            _host.RunFrames(held);
            _host.World.Input.SetKey(key, false);
            _host.RunFrames(1);
            Frames += held + 1;
            return $"{key} held {held} frames";
        }
        var frames = 1 + _random.Next(_random.Next(4) == 0 ? 120 : 10);
        _host.RunFrames(frames);
        Frames += frames;
        return $"wait {frames} frames";
    }

    private Button? LiveButton()
    {
        _buttons.Clear();
        foreach (var b in _host.World.FindComponents<Button>())
            if (b.IsActiveAndEnabled && b.IsInteractable && b.GetComponent<RectTransform>() != null) _buttons.Add(b);
        return _buttons.Count == 0 ? null : _buttons[_random.Next(_buttons.Count)];
    }

    private Vector2 RandomPoint() => new(_random.Next(_host.World.Screen.Width), _random.Next(_host.World.Screen.Height));
}
