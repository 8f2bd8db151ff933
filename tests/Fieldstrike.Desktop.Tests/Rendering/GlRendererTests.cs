/*
 * Checks that software renderers are recognised by the name the graphics driver reports.
 */
using Fieldstrike.Desktop.Rendering;

namespace Fieldstrike.Desktop.Tests.Rendering;

public sealed class GlRendererTests
{
    /// <summary>
    /// The AMD name mentions LLVM too, so that word alone must not count as software, while
    /// llvmpipe must. An empty name counts as hardware.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("Microsoft Basic Render Driver", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", false)]
    [InlineData("", false)]
    public void A_software_rasteriser_is_told_from_a_graphics_card_by_its_name(string name, bool software) =>
        Assert.Equal(software, GlRenderer.IsSoftware(name));
}
