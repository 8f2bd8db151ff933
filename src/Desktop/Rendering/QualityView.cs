// Applies the game's quality choice to the window and the 3D view: vertical sync, the size the view
// is drawn at and its samples per pixel.
using System.Numerics;
using Fieldstrike.Engine;
using Raylib_cs;

namespace Fieldstrike.Desktop.Rendering;

/// <summary>
/// Draws the scene for the quality in force (see <see cref="ViewPlan"/>): straight into the window at
/// full size with one sample, else into an off-screen picture of the preset's size and samples that
/// is then averaged and stretched over the window. The window has no multisampling of its own, so a
/// cheaper preset never pays for samples it does not use. The presets' draw distance, detail and
/// shadows are applied by the scene renderer itself.
/// </summary>
public sealed class QualityView(SceneRenderer scene, bool keepWindowSync) : IDisposable
{
    private readonly ViewPicture _offscreen = new();
    private readonly int _driverSamples = ViewPicture.DriverMaxSamples();
    private int _appliedVSync = -1;

    /// <summary>How the 3D view was drawn in the last frame.</summary>
    public ViewPlan LastPlan { get; private set; }

    public void Draw(World world, Vector3 viewOffset)
    {
        var quality = world.Quality;
        ApplyVSync(quality.VSyncCount);
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        var plan = ViewPlan.For(quality, width, height);
        if (plan.Samples > _driverSamples) plan = plan with { Samples = _driverSamples };
        LastPlan = plan;
        if (plan.Straight(width, height))
        {
            scene.Draw(world, viewOffset, width, height);
            return;
        }
        // The scene clears the picture itself (its sky), so the target needs no clear of its own.
        _offscreen.Begin(plan.Width, plan.Height, plan.Samples, plan.ShadeEverySample);
        scene.Draw(world, viewOffset, plan.Width, plan.Height);
        _offscreen.End();
        _offscreen.Show(width, height);
        LastPlan = plan with { Samples = _offscreen.Samples };
    }

    private void ApplyVSync(int count)
    {
        if (!keepWindowSync || count == _appliedVSync) return;
        _appliedVSync = count;
        if (count > 0) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }

    public void Dispose() => _offscreen.Dispose();
}
