// One level of the normal campaign as its data file describes it.
namespace Fieldstrike.Content.GamePlay;

/// <summary>
/// A level layout read from its JSON file. Positions are metres; "at" pairs are [x, z] on the ground
/// (y up, z ahead of a player facing heading 0). The area is centred on the origin.
/// </summary>
public sealed record LevelData
{
    public int Number { get; init; }
    public string Name { get; init; } = "";
    public string Objective { get; init; } = "";

    /// <summary>Coins paid for completing the level.</summary>
    public int Reward { get; init; }

    public LevelTheme Theme { get; init; } = new();

    /// <summary>Width (x) and depth (z) of the walkable ground; a ridge closes it in.</summary>
    public float[] Area { get; init; } = Array.Empty<float>();

    public PlayerStart Player { get; init; } = new();
    public LevelWeapons Weapons { get; init; } = new();
    public EnemyPost[] Enemies { get; init; } = Array.Empty<EnemyPost>();

    /// <summary>How well this level's enemies see, react and shoot.</summary>
    public EnemyTuning EnemyTuning { get; init; } = new();
    public PlacedThing[] Buildings { get; init; } = Array.Empty<PlacedThing>();
    public PlacedThing[] Cover { get; init; } = Array.Empty<PlacedThing>();
    public PlacedThing[] Scenery { get; init; } = Array.Empty<PlacedThing>();
    public PlacedThing[] Pickups { get; init; } = Array.Empty<PlacedThing>();

    /// <summary>The item left to take (or the site to reach) once every enemy is down; none in plain levels.</summary>
    public PlacedThing? FollowUp { get; init; }

    public LevelTimer? Timer { get; init; }

    /// <summary>A finish point that completes the level on arrival.</summary>
    public LevelFinish? Finish { get; init; }

    /// <summary>The eight props of a prop level, [x, z] each; collecting all of them wins.</summary>
    public float[][] Props { get; init; } = Array.Empty<float[]>();

    /// <summary>Checkpoints [x, z] visited in order, with an arrow pointing at the next.</summary>
    public float[][] Checkpoints { get; init; } = Array.Empty<float[]>();

    /// <summary>The helicopter landing the level opens with, if any.</summary>
    public LevelLanding? Landing { get; init; }

    /// <summary>Where a sniper level moves the player off its perch for the fight on foot.</summary>
    public PlayerStart? SecondPosition { get; init; }

    /// <summary>The ground that wakes the enemies waiting in it when the player walks in.</summary>
    public AlertZone? AlertZone { get; init; }

    /// <summary>People going about their day, who panic when the shooting starts.</summary>
    public Civilians.CivilianPost[] Civilians { get; init; } = Array.Empty<Civilians.CivilianPost>();
}
