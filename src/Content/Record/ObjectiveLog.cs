// The objective log: the task in play, what is left of it, and the way and distance to the next objective.
using System.Numerics;
using Fieldstrike.Content.GamePlay;
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Gameplay;
using Fieldstrike.Game.Record;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Content.Record;

/// <summary>
/// Follows the level's own task text (the one its objectives dialog shows, which the level scripts
/// change step by step) and shows it on one HUD line with an arrow, and in full beside the pause
/// dialog. The progress is the enemies left (the crates left on a prop level), then the item to take (the charge to plant), or the time left on a timed
/// level. The arrow points at the level's guide target, else the item, else the nearest crate of a prop level, else the nearest enemy,
/// else the alert zone where the last enemies wait out of sight.
/// Strings are made when the task changes, never while the numbers count.
/// </summary>
public sealed class ObjectiveLog : Behaviour
{
    /// <summary>The longest task the HUD line shows before it is cut.</summary>
    public const int HudTaskLength = 64;

    /// <summary>The letters of the task the HUD's line has room for (the HUD's layout narrows the line on a small screen).</summary>
    public int TaskLength
    {
        get => _taskLength;
        set
        {
            if (value == _taskLength) return;
            _taskLength = value;
            _task = null;
        }
    }

    private int _taskLength = HudTaskLength;

    public const string EnemiesLeft = "ENEMIES LEFT";
    public const string TimeLeft = "TIME LEFT";
    public const string ReachMarker = "REACH THE MARKER";
    public const string PlantCharge = "PLANT THE CHARGE";
    public const string CratesLeft = "CRATES LEFT";
    private const int MaxMetres = 999;

    public Gameplay_Script_Handler? Handler;
    public Transform? View;
    public GuidingArrow? Guide;

    /// <summary>The HUD line's root: shown only while the mission is played.</summary>
    public SceneObject? HudLine;

    /// <summary>
    /// The combat HUD's canvas. A cutscene (the landing, the planting of a charge, the blast) takes it
    /// away while it is on screen; the line is part of the HUD and goes with it.
    /// </summary>
    public SceneObject? CombatHud;
    public Text? HudTask;
    public Text? HudProgress;
    public Text? HudCount;
    public Text? HudDistance;
    /// <summary>The distance's unit: hidden with the distance, so a step with nothing to point at shows no lone "M".</summary>
    public Text? HudMetres;
    public Image? HudArrow;

    public Text? PauseTask;
    public Text? PauseProgress;
    public Text? PauseCount;
    public Text? PauseDistance;
    public Text? PauseMetres;
    public Image? PauseArrow;

    public Sprite[] Arrows = Array.Empty<Sprite>();

    private string? _task;
    private LevelContent? _content;
    private Text? _orders;
    private string? _ordersSeen;
    private string? _ordersOver;
    private bool _ordersGiven;
    private SceneObject? _props;
    private SceneObject? _alertZone;
    private string _itemLine = "";
    private string[] _clock = Array.Empty<string>();

    protected override void OnUpdate()
    {
        var h = Handler;
        if (h == null) return;
        if (_content == null) Watch(h);
        var task = Task(h);
        if (!ReferenceEquals(task, _task))
        {
            _task = task;
            if (HudTask != null) HudTask.Content = ObjectiveCompass.HudLine(task, _taskLength);
            if (PauseTask != null) PauseTask.Content = task;
        }

        var playing = !h.level_complete_or_fail_event && _content != null
            && LevelModel.level_model_script?.Enemies is { ActiveInHierarchy: true }
            && h.objective_dailoug is not { ActiveSelf: true } && h.pause_dailoug is not { ActiveSelf: true }
            && CombatHud is not { ActiveSelf: false };
        if (HudLine != null && HudLine.ActiveSelf != playing) HudLine.SetActive(playing);
        if (!playing && h.pause_dailoug is not { ActiveSelf: true }) return;

        var (progress, count) = Progress();
        Set(HudProgress, progress);
        Set(PauseProgress, progress);
        Set(HudCount, count);
        Set(PauseCount, count);

        var target = Target();
        var hasTarget = target != null && View != null;
        SetShown(HudArrow, hasTarget);
        SetShown(PauseArrow, hasTarget);
        SetShown(HudMetres, hasTarget);
        SetShown(PauseMetres, hasTarget);
        var metres = "";
        if (hasTarget)
        {
            var to = target!.Position - View!.Position;
            var sprite = Arrows.Length > 0 ? Arrows[ObjectiveCompass.Sector(View.InverseTransformDirection(to), Arrows.Length)] : null;
            if (HudArrow != null) HudArrow.Sprite = sprite;
            if (PauseArrow != null) PauseArrow.Sprite = sprite;
            metres = NumberText.Of(ObjectiveCompass.Metres(View.Position, target.Position, MaxMetres));
        }
        Set(HudDistance, metres);
        Set(PauseDistance, metres);
    }

    /// <summary>Once the level in play is known: its item's line and its timer's clock texts, made once.</summary>
    private void Watch(Gameplay_Script_Handler h)
    {
        _content = h.LevelRoot?.GetComponent<LevelContent>();
        if (_content == null) return;
        _orders = h.LevelTaskDialogue?.GetComponentInChildren<Text>(includeInactive: true);
        _ordersSeen = _orders?.Content;
        _props = _content.Data?.Props.Length > 0 ? h.LevelRoot!.FindChild(LevelScripts.PropsHolder) : null;
        _alertZone = _content.Data?.AlertZone != null ? h.LevelRoot!.FindChild("AlertZone") : null;
        var kind = _content.Data?.FollowUp?.Kind ?? "";
        _itemLine = kind switch
        {
            "" => ReachMarker,
            "bomb" => PlantCharge,
            _ => "TAKE THE " + kind.ToUpperInvariant(),
        };
        var seconds = _content.Timer != null ? (int)MathF.Ceiling(Math.Max(0, _content.Timer.TimerVal)) : 0;
        _clock = new string[seconds + 1];
        for (var i = 0; i <= seconds; i++) _clock[i] = StatsCard.MinutesAndSeconds(i);
    }

    private (string Progress, string Count) Progress()
    {
        var model = LevelModel.level_model_script;
        var timer = _content?.Timer;
        if (timer != null && timer.TimerObj is { ActiveInHierarchy: true } && _clock.Length > 0)
            return (TimeLeft, _clock[Math.Clamp((int)MathF.Ceiling(timer.TimerVal), 0, _clock.Length - 1)]);
        // A prop level is won by its crates as well: the kill bar counts the enemies, this line the crates.
        if (_props != null && model != null && model.RemainingNoEnemies > 0) return (CratesLeft, NumberText.Of(PropsLeft()));
        if (model != null && model.RemainingNoEnemies > 0) return (EnemiesLeft, NumberText.Of(model.RemainingNoEnemies));
        if (_content?.FollowUpItem is { ActiveInHierarchy: true } item && StillThere(item)) return (_itemLine, "");
        return (Target() != null ? ReachMarker : "", "");
    }

    /// <summary>The guide arrow's target, else the item after the last kill, else the nearest crate of a prop level, else the nearest enemy still standing, else the ground where the last ones wait out of sight.</summary>
    private Transform? Target()
    {
        if (Guide?.Target is { } guided && guided.SceneObject.IsAlive && guided.SceneObject.ActiveInHierarchy) return guided;
        if (_content?.FollowUpItem is { ActiveInHierarchy: true } item && StillThere(item)) return item.Transform;
        if (_content == null || View == null) return null;
        Transform? nearest = null;
        var best = float.MaxValue;
        if (_props != null)
        {
            // Indexed, not enumerated: an enumerator over the read-only list would be made every frame.
            var props = _props.Children;
            for (var i = 0; i < props.Count; i++)
            {
                var prop = props[i];
                if (!prop.ActiveSelf) continue;
                var d = Vector3.DistanceSquared(prop.Transform.Position, View.Position);
                if (d >= best) continue;
                best = d;
                nearest = prop.Transform;
            }
            if (nearest != null) return nearest;
        }
        var waiting = false;
        foreach (var enemy in _content.Enemies)
        {
            if (enemy.IsDead || !enemy.SceneObject.IsAlive) continue;
            if (!enemy.SceneObject.ActiveInHierarchy)
            {
                waiting = true;
                continue;
            }
            var d = Vector3.DistanceSquared(enemy.Transform.Position, View.Position);
            if (d >= best) continue;
            best = d;
            nearest = enemy.Transform;
        }
        // Only enemies still out of sight are left (a sniper level's last ones, after the move down):
        // the way leads to the ground where they wait.
        if (nearest == null && waiting && _alertZone is { IsAlive: true, ActiveInHierarchy: true } zone) return zone.Transform;
        return nearest;
    }

    /// <summary>
    /// The task in play: the new orders given after the last kill ("Now collect the Map") from the
    /// moment they are written until the level's scripts set a task of their own, else the level's task.
    /// </summary>
    private string Task(Gameplay_Script_Handler h)
    {
        var task = h.objectives?.Content ?? "";
        if (_orders != null && !ReferenceEquals(_orders.Content, _ordersSeen))
        {
            _ordersSeen = _orders.Content;
            _ordersGiven = _orders.Content.Length > 0;
            _ordersOver = task;
        }
        return _ordersGiven && ReferenceEquals(task, _ordersOver) ? _orders!.Content : task;
    }

    /// <summary>The crates of a prop level still lying about: each one taken switches itself off.</summary>
    private int PropsLeft()
    {
        var props = _props!.Children;
        var left = 0;
        for (var i = 0; i < props.Count; i++)
            if (props[i].ActiveSelf) left++;
        return left;
    }

    /// <summary>An item taken, or a charge set, switches off its trigger; what is left to do lies elsewhere.</summary>
    private static bool StillThere(SceneObject item) => item.GetComponent<Engine.Physics.BoxCollider>() is not { Enabled: false };

    private static void Set(Text? text, string content)
    {
        if (text != null && !ReferenceEquals(text.Content, content)) text.Content = content;
    }

    private static void SetShown(Graphic? graphic, bool shown)
    {
        if (graphic != null && graphic.SceneObject.ActiveSelf != shown) graphic.SceneObject.SetActive(shown);
    }
}
