using Fieldstrike.Engine.Storage;

namespace Fieldstrike.Game.Tests.Gameplay;

/// <summary>What a <see cref="GameplayStage"/> level looks like and what the store holds before it starts.</summary>
internal sealed class GameplayStageOptions
{
    public int Level { get; set; } = 1;
    public bool Halloween { get; set; }

    /// <summary>When false the controller re-reads the normal campaign's key, as the design has it.</summary>
    public bool IsDebugLevel { get; set; } = true;

    /// <summary>Number of level roots (index 0 is not a level).</summary>
    public int LevelCount { get; set; } = 12;

    public int EnemiesPerLevel { get; set; } = 3;

    /// <summary>Coin reward per level number; the main menu's table.</summary>
    public int[] Rewards { get; set; } = { 0, 100, 110, 150, 160, 170, 180, 190, 200, 210, 220, 230, 240 };

    public bool WithMenu { get; set; } = true;
    public bool WithAds { get; set; } = true;
    public bool WithSound { get; set; } = true;

    /// <summary>A countdown on the played level: its start value, or null for none.</summary>
    public float? TimerSeconds { get; set; }
    public bool TimerMinutesSeconds { get; set; }
    public bool TimerWaitsForOk { get; set; }
    public bool TimerStopped { get; set; }

    /// <summary>Progress the store holds at boot.</summary>
    public Action<IProgressStore>? Store { get; set; }
}
