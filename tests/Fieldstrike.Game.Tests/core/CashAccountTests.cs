/*
 * Checks the static cash balance of MyGameConstants against the progress store behind it. Each
 * test boots a headless host on an empty scene, calls the static cash methods, then reads the
 * store, the static cash field or both. That field is a copy which getCash refreshes from the
 * store, so the order of writes and queries decides what a test sees.
 */
using Fieldstrike.Engine.Storage;
using Fieldstrike.Game.Core;
using Fieldstrike.Testing;

namespace Fieldstrike.Game.Tests.Core;

/// <summary>
/// MyGameConstants keeps its state in statics shared by the whole process, and xUnit runs the tests
/// of one collection one after another, so no two of them change it at once.
/// </summary>
[Collection("Static state")]
public sealed class CashAccountTests
{
    private static HeadlessGameHost BootEmpty(IProgressStore? store = null) =>
        HeadlessGameHost.Boot("Empty", store, scenes: new[] { new Engine.Scenes.SceneDefinition("Empty", 0, _ => { }) });

    [Fact]
    public void First_query_of_a_fresh_install_grants_ten_cash_once()
    {
        using var host = BootEmpty();

        Assert.Equal(10, MyGameConstants.getCash());
        Assert.Equal(1, host.Store.GetInt("DefaultCash"));
        Assert.Equal(10, host.Store.GetInt("cashEarned"));

        // Later queries read the stored balance; the grant never comes again.
        host.Store.SetInt("cashEarned", 3);
        Assert.Equal(3, MyGameConstants.getCash());
        Assert.Equal(3, MyGameConstants.cash);
    }

    [Theory]
    [InlineData(false, 0, 200, 210)]   // the inner query grants the starting 10 first
    [InlineData(true, 50, 200, 250)]
    [InlineData(true, 50, -70, -20)]   // balances are not validated: callers compare before spending
    [InlineData(true, 0, 0, 0)]
    public void AddCash_adds_to_the_balance(bool granted, int balance, int add, int expected)
    {
        // An empty store makes the first row 10 + 200 = 210. The other rows set DefaultCash to 1,
        // which holds the grant back, so 50 - 70 really ends at -20.
        var store = new MemoryProgressStore();
        if (granted)
        {
            store.SetInt("DefaultCash", 1);
            store.SetInt("cashEarned", balance);
        }
        using var host = BootEmpty(store);

        MyGameConstants.AddCash(add);

        Assert.Equal(expected, store.GetInt("cashEarned"));
    }

    [Fact]
    public void SetCash_leaves_the_cache_until_the_next_query()
    {
        using var host = BootEmpty();
        Assert.Equal(10, MyGameConstants.getCash());

        MyGameConstants.SetCash(5);

        Assert.Equal(10, MyGameConstants.cash);
        Assert.Equal(5, MyGameConstants.getCash());
        Assert.Equal(5, MyGameConstants.cash);
    }

    [Fact]
    public void Campaign_flag_and_cash_cache_start_fresh_each_boot_while_the_store_carries_over()
    {
        var store = new MemoryProgressStore();
        using (BootEmpty(store))
        {
            MyGameConstants.getCash();
            MyGameConstants.HalloweenMode = true;
            MyGameConstants.AddCash(5);
            MyGameConstants.getCash();
        }

        using var again = BootEmpty(store);

        // The statics outlive a disposed host, so false and 0 show that the second boot reset
        // them. The store kept the 10 granted plus the 5 added.
        Assert.False(MyGameConstants.HalloweenMode);
        Assert.Equal(0, MyGameConstants.cash);
        Assert.Equal(15, MyGameConstants.getCash());
    }
}
