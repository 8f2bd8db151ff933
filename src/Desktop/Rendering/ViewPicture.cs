// The off-screen picture of the 3D view, for when it is multisampled or drawn smaller than the
// window (memory short): a colour and a depth buffer of the view's size, and, when multisampled, a plain
// picture its samples are averaged into. Made with the few GL calls raylib does not offer.
using Raylib_cs;

namespace Fieldstrike.Desktop.Rendering;

public sealed unsafe class ViewPicture : IDisposable
{
    private const uint Framebuffer = 0x8D40;
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const uint Renderbuffer = 0x8D41;
    private const uint Rgba8 = 0x8058;
    private const uint DepthComponent24 = 0x81A6;
    private const uint ColorAttachment0 = 0x8CE0;
    private const uint DepthAttachment = 0x8D00;
    private const uint FramebufferComplete = 0x8CD5;
    private const uint ColorBufferBit = 0x4000;
    private const uint Nearest = 0x2600;
    private const uint MaxSamplesQuery = 0x8D57;
    private const uint RenderbufferSamples = 0x8CAB;
    private const uint SampleShading = 0x8C36;

    private static readonly delegate* unmanaged<int, uint*, void> GenFramebuffers = (delegate* unmanaged<int, uint*, void>)GlExports.Find("glGenFramebuffers");
    private static readonly delegate* unmanaged<int, uint*, void> DeleteFramebuffers = (delegate* unmanaged<int, uint*, void>)GlExports.Find("glDeleteFramebuffers");
    private static readonly delegate* unmanaged<uint, uint, void> BindFramebuffer = (delegate* unmanaged<uint, uint, void>)GlExports.Find("glBindFramebuffer");
    private static readonly delegate* unmanaged<int, uint*, void> GenRenderbuffers = (delegate* unmanaged<int, uint*, void>)GlExports.Find("glGenRenderbuffers");
    private static readonly delegate* unmanaged<int, uint*, void> DeleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)GlExports.Find("glDeleteRenderbuffers");
    private static readonly delegate* unmanaged<uint, uint, void> BindRenderbuffer = (delegate* unmanaged<uint, uint, void>)GlExports.Find("glBindRenderbuffer");
    private static readonly delegate* unmanaged<uint, int, uint, int, int, void> RenderbufferStorageMultisample =
        (delegate* unmanaged<uint, int, uint, int, int, void>)GlExports.Find("glRenderbufferStorageMultisample");
    private static readonly delegate* unmanaged<uint, uint, uint, uint, void> FramebufferRenderbuffer =
        (delegate* unmanaged<uint, uint, uint, uint, void>)GlExports.Find("glFramebufferRenderbuffer");
    private static readonly delegate* unmanaged<uint, uint> CheckFramebufferStatus = (delegate* unmanaged<uint, uint>)GlExports.Find("glCheckFramebufferStatus");
    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> BlitFramebuffer =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)GlExports.Find("glBlitFramebuffer");
    private static readonly delegate* unmanaged<float, void> MinSampleShading = (delegate* unmanaged<float, void>)GlExports.Find("glMinSampleShading");
    private static readonly delegate* unmanaged<uint, void> Enable = (delegate* unmanaged<uint, void>)GlExports.Find("glEnable");
    private static readonly delegate* unmanaged<uint, void> Disable = (delegate* unmanaged<uint, void>)GlExports.Find("glDisable");
    private static readonly delegate* unmanaged<uint, int*, void> GetIntegerv = (delegate* unmanaged<uint, int*, void>)GlExports.Find("glGetIntegerv");
    private static readonly delegate* unmanaged<uint, uint, int*, void> GetRenderbufferParameteriv =
        (delegate* unmanaged<uint, uint, int*, void>)GlExports.Find("glGetRenderbufferParameteriv");

    private RenderTexture2D _plain;
    private bool _hasPlain;
    private uint _multisampled;
    private uint _colorSamples;
    private uint _depthSamples;
    private int _samples = 1;
    private int _asked;
    private bool _shadingEverySample;
    private int _width;
    private int _height;

    /// <summary>False when the GL library lacks the calls for multisampled pictures: the view is then drawn with one sample.</summary>
    public static bool CanMultisample => GenFramebuffers != null && RenderbufferStorageMultisample != null && BlitFramebuffer != null
        && FramebufferRenderbuffer != null && CheckFramebufferStatus != null;

    /// <summary>Most samples the driver offers for an off-screen picture (1 when it offers none).</summary>
    public static int DriverMaxSamples()
    {
        if (!CanMultisample || GetIntegerv == null) return 1;
        var most = 0;
        GetIntegerv(MaxSamplesQuery, &most);
        return Math.Max(1, most);
    }

    /// <summary>Samples per pixel of the picture in use (1 = plain).</summary>
    public int Samples => _samples;

    /// <summary>
    /// Makes (or keeps) a picture of this size and sampling, and starts drawing into it; with
    /// <paramref name="shadeEverySample"/> each sample is coloured on its own until <see cref="End"/>.
    /// </summary>
    public void Begin(int width, int height, int samples, bool shadeEverySample = false)
    {
        Ensure(width, height, samples);
        // Raylib's texture mode only reads the framebuffer's name and size: the multisampled one is drawn into the same way.
        var target = _samples > 1 ? new RenderTexture2D { Id = _multisampled, Texture = new Texture2D { Width = _width, Height = _height } } : _plain;
        Raylib.BeginTextureMode(target);
        _shadingEverySample = shadeEverySample && _samples > 1 && MinSampleShading != null && Enable != null;
        if (!_shadingEverySample) return;
        Enable(SampleShading);
        MinSampleShading(1f);
    }

    /// <summary>Ends the drawing and hands it to the rasteriser, without waiting for it.</summary>
    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        if (_shadingEverySample) Disable(SampleShading);
        _shadingEverySample = false;
        Raylib.EndTextureMode();
        GlFlush.Submit();
    }

    /// <summary>Averages the samples and stretches the picture over the window, which must be the framebuffer drawn into.</summary>
    public void Show(int windowWidth, int windowHeight)
    {
        if (!_hasPlain && _samples <= 1) return;
        Rlgl.DrawRenderBatchActive();
        if (_samples > 1)
        {
            // The samples must be averaged at the picture's own size; only a plain picture can be stretched.
            var same = _width == windowWidth && _height == windowHeight;
            if (!same && !_hasPlain) MakePlain();
            BindFramebuffer(ReadFramebuffer, _multisampled);
            BindFramebuffer(DrawFramebuffer, same ? 0 : _plain.Id);
            BlitFramebuffer(0, 0, _width, _height, 0, 0, _width, _height, ColorBufferBit, Nearest);
            BindFramebuffer(Framebuffer, 0);
            if (same) return;
        }
        // A straight copy (no blending, no shader state of ours to keep) into big square pixels: a
        // software rasteriser stretches with smoothing for about a third more than without.
        BindFramebuffer(ReadFramebuffer, _plain.Id);
        BindFramebuffer(DrawFramebuffer, 0);
        BlitFramebuffer(0, 0, _width, _height, 0, 0, windowWidth, windowHeight, ColorBufferBit, Nearest);
        BindFramebuffer(Framebuffer, 0);
    }

    private void Ensure(int width, int height, int samples)
    {
        if (samples > 1 && !CanMultisample) samples = 1;
        // A sampling the driver refused is not asked for again until the size or the choice changes.
        if ((_hasPlain || _samples > 1) && width == _width && height == _height && samples == _asked) return;
        Release();
        _asked = samples;
        _width = width;
        _height = height;
        _samples = 1;
        // Multisampled at the window's size, the samples are averaged straight into the window: the
        // plain picture (a colour and a depth buffer the size of the view) is only made to stretch them.
        if (samples <= 1)
        {
            MakePlain();
            return;
        }
        fixed (uint* fbo = &_multisampled) GenFramebuffers(1, fbo);
        fixed (uint* color = &_colorSamples) GenRenderbuffers(1, color);
        fixed (uint* depth = &_depthSamples) GenRenderbuffers(1, depth);
        BindRenderbuffer(Renderbuffer, _colorSamples);
        RenderbufferStorageMultisample(Renderbuffer, samples, Rgba8, width, height);
        // A driver may give more samples than asked for (a software one offers four or none): report what it gave.
        var given = samples;
        if (GetRenderbufferParameteriv != null) GetRenderbufferParameteriv(Renderbuffer, RenderbufferSamples, &given);
        BindRenderbuffer(Renderbuffer, _depthSamples);
        RenderbufferStorageMultisample(Renderbuffer, samples, DepthComponent24, width, height);
        BindRenderbuffer(Renderbuffer, 0);
        BindFramebuffer(Framebuffer, _multisampled);
        FramebufferRenderbuffer(Framebuffer, ColorAttachment0, Renderbuffer, _colorSamples);
        FramebufferRenderbuffer(Framebuffer, DepthAttachment, Renderbuffer, _depthSamples);
        var complete = CheckFramebufferStatus(Framebuffer) == FramebufferComplete;
        BindFramebuffer(Framebuffer, 0);
        if (complete)
        {
            _samples = Math.Max(2, given);
            return;
        }
        Fieldstrike.Engine.Logging.Log.Info($"A {samples}-sample picture of {width}x{height} could not be made; the view is drawn without multisampling.");
        ReleaseMultisampled();
        MakePlain();
    }

    private void MakePlain()
    {
        _plain = Raylib.LoadRenderTexture(_width, _height);
        _hasPlain = true;
    }

    private void ReleaseMultisampled()
    {
        if (_multisampled != 0) fixed (uint* fbo = &_multisampled) DeleteFramebuffers(1, fbo);
        if (_colorSamples != 0) fixed (uint* color = &_colorSamples) DeleteRenderbuffers(1, color);
        if (_depthSamples != 0) fixed (uint* depth = &_depthSamples) DeleteRenderbuffers(1, depth);
        _multisampled = _colorSamples = _depthSamples = 0;
        _samples = 1;
    }

    private void Release()
    {
        ReleaseMultisampled();
        if (_hasPlain) Raylib.UnloadRenderTexture(_plain);
        _hasPlain = false;
    }

    public void Dispose() => Release();
}
