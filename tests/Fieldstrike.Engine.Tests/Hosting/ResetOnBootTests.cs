/*
 * Boots a test world twice and checks that marked static methods run each time, including a
 * private one in a nested class. The Probe fields record which resets ran: a reset sets its field
 * to 0.
 */
using Fieldstrike.Engine.Hosting;

namespace Fieldstrike.Engine.Tests.Hosting;

[Collection("Static state")]
public sealed class ResetOnBootTests
{
    private static class Probe
    {
        public static int Static = 5;
        public static int Nested = 5;
        public static int Instance = 5;

        [ResetOnBoot]
        public static void Reset() => Static = 0;

        public static class Inner
        {
            [ResetOnBoot]
            private static void Reset() => Nested = 0;
        }

        public sealed class NotStatic
        {
            // Only static methods reset static state; one on an instance is never called.
            [ResetOnBoot]
            public void Reset() => Instance = 0;
        }
    }

    [Fact]
    public void Every_marked_static_method_of_an_assembly_that_uses_the_engine_runs_at_each_boot()
    {
        for (var boot = 0; boot < 2; boot++)
        {
            // Set back to 5 before each boot, so a zero left by the first boot cannot pass for the
            // second.
            Probe.Static = Probe.Nested = Probe.Instance = 5;
            TestWorld.Start();
            Assert.Equal((0, 0, 5), (Probe.Static, Probe.Nested, Probe.Instance));
        }
    }
}
