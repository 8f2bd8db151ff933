/*
 * Boots a gameplay level twice, first with an untouched store and then with purchases written
 * before the level loads, and compares grenade ammo and maximum hit points. The first run supplies
 * the baseline, so the expected values follow the stage's own defaults.
 */
using Fieldstrike.Game.Tests.Gameplay;

namespace Fieldstrike.Game.Tests.Economy;

[Collection("Static state")]
public sealed class StoreAidsInLevelTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(4, 2)]
    public void Bought_grenades_and_double_health_are_there_when_a_level_starts(int bought, int factor)
    {
        int baseline, baseHealth;
        // Disposed before the second stage boots, because the controller and level model are
        // reached through static fields.
        using (var plain = GameplayStage.Boot())
        {
            plain.Host.RunFrames(2);
            baseline = plain.Slots[GameplayStage.GrenadeSlot].Ammo;
            baseHealth = (int)plain.Player.MaximumHitPoints;
        }

        using var stage = GameplayStage.Boot(o => o.Store = s =>
        {
            s.SetInt("GernadesGiven", bought);
            s.SetInt("HealthmultiplyFactor", factor);
        });
        stage.Host.RunFrames(2);

        var grenade = stage.Slots[GameplayStage.GrenadeSlot];
        Assert.True(grenade.Owned);
        Assert.Equal(baseline + bought, grenade.Ammo);
        Assert.True(grenade.MaxAmmo >= grenade.Ammo);
        Assert.Equal(baseHealth * factor, (int)stage.Player.MaximumHitPoints);
        // The store keeps the count: gameplay never spends the key.
        Assert.Equal(bought, stage.Host.Store.GetInt("GernadesGiven"));
    }
}
