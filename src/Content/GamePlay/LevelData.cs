// One level of the normal campaign as its data file describes it.
namespace Fieldstrike.Content.GamePlay;

/// <summary>
/// A level layout read from its JSON file. Positions are metres; "at" pairs are [x, z] on the ground
/// (y up, z ahead of a player facing heading 0). The area is centred on the origin.
/// The level types have plain setters because <see cref="LevelReader"/> sets what the file names and
/// leaves the defaults below for the rest. Nothing changes level data once it is read.
/// </summary>
public sealed record LevelData
{
    public int Number { get; set; }
    public string Name { get; set; } = "";
    public string Objective { get; set; } = "";

    /// <summary>Coins paid for completing the level.</summary>
    public int Reward { get; set; }

    public LevelTheme Theme { get; set; } = new();

    /// <summary>Width (x) and depth (z) of the walkable ground; a ridge closes it in.</summary>
    public float[] Area { get; set; } = Array.Empty<float>();

    public PlayerStart Player { get; set; } = new();
    public LevelWeapons Weapons { get; set; } = new();
    public EnemyPost[] Enemies { get; set; } = Array.Empty<EnemyPost>();

    /// <summary>How well this level's enemies see, react and shoot.</summary>
    public EnemyTuning EnemyTuning { get; set; } = new();
    public PlacedThing[] Buildings { get; set; } = Array.Empty<PlacedThing>();
    public PlacedThing[] Cover { get; set; } = Array.Empty<PlacedThing>();
    public PlacedThing[] Scenery { get; set; } = Array.Empty<PlacedThing>();
    public PlacedThing[] Pickups { get; set; } = Array.Empty<PlacedThing>();

    /// <summary>The item left to take (or the site to reach) once every enemy is down; none in plain levels.</summary>
    public PlacedThing? FollowUp { get; set; }

    public LevelTimer? Timer { get; set; }

    /// <summary>A finish point that completes the level on arrival.</summary>
    public LevelFinish? Finish { get; set; }

    /// <summary>The bomb level's shelter [x, z]: once the charge is set the player runs there, and reaching it sets the charge off.</summary>
    public float[]? Escape { get; set; }

    /// <summary>The eight props of a prop level, [x, z] each; collecting all of them wins.</summary>
    public float[][] Props { get; set; } = Array.Empty<float[]>();

    /// <summary>Checkpoints [x, z] visited in order, with an arrow pointing at the next.</summary>
    public float[][] Checkpoints { get; set; } = Array.Empty<float[]>();

    /// <summary>The helicopter landing the level opens with, if any.</summary>
    public LevelLanding? Landing { get; set; }

    /// <summary>Where a sniper level moves the player off its perch for the fight on foot.</summary>
    public PlayerStart? SecondPosition { get; set; }

    /// <summary>The ground that wakes the enemies waiting in it when the player walks in.</summary>
    public AlertZone? AlertZone { get; set; }

    /// <summary>People going about their day, who panic when the shooting starts.</summary>
    public Civilians.CivilianPost[] Civilians { get; set; } = Array.Empty<Civilians.CivilianPost>();
}
