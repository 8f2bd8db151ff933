// Full-screen clips (the start-up splash). Raylib cannot decode video, so an ffmpeg process turns
// the clip into raw RGBA frames at a small size; a reader thread keeps a few frames ready and the
// main thread shows each when its time comes. Without the file or without ffmpeg the clip ends at
// once with one log line, so the game never waits on a splash it cannot show.
using System.Diagnostics;
using System.Numerics;
using Fieldstrike.Engine.Device;
using Fieldstrike.Engine.Logging;
using Raylib_cs;

namespace Fieldstrike.Desktop.Video;

/// <summary>
/// Buffers go round in a ring: the reader takes one from _free, fills it and queues it in _ready;
/// Advance uploads it and puts it back. _gate guards both collections, _ended, _stopping and
/// _framesRead, which the two threads share. The texture, the callback and the count of shown
/// frames belong to the main thread.
/// </summary>
public sealed unsafe class FfmpegVideoPlayer : IVideoPlayer, IDisposable
{
    public const int FrameWidth = 640;
    public const int FrameHeight = 360;
    public const int FramesPerSecond = 30;
    /// <summary>
    /// 640 * 360 * 4 = 921,600 bytes; the reader cuts ffmpeg's unmarked byte stream into frames by
    /// this size alone.
    /// </summary>
    private const int FrameBytes = FrameWidth * FrameHeight * 4;
    /// <summary>
    /// Limits how far decoding runs ahead: with no free buffer the reader waits, the pipe fills and
    /// ffmpeg waits too.
    /// </summary>
    private const int PoolSize = 4;

    private readonly object _gate = new();
    private readonly Queue<byte[]> _ready = new();
    private readonly Stack<byte[]> _free = new();
    private readonly Stopwatch _clock = new();
    private readonly string? _ffmpeg;
    private Process? _process;
    private Thread? _reader;
    private Action? _onFinished;
    private string _clipName = "";
    private bool _ended;
    private bool _stopping;
    private int _framesRead;
    private int _shown;
    private Texture2D _texture;
    private bool _hasFrame;

    public FfmpegVideoPlayer(string? ffmpegPath = null)
    {
        _ffmpeg = ffmpegPath ?? FindOnPath("ffmpeg");
    }

    /// <summary>
    /// The pending callback doubles as the playing flag, so clearing it is what ends the clip.
    /// </summary>
    public bool IsPlaying => _onFinished != null;

    /// <summary>
    /// Returns true once a decoder is running. On false, onFinished has already been called, before
    /// the return.
    /// </summary>
    public bool Play(string path, Action onFinished)
    {
        // Cancelling runs the previous clip's callback before the new clip is set up.
        if (IsPlaying) Cancel();
        _clipName = path;
        var file = Resolve(path);
        if (file == null)
        {
            Log.Info($"Video {path} was not found; skipping it.");
            onFinished();
            return false;
        }
        if (_ffmpeg == null)
        {
            Log.Info($"No ffmpeg to decode the video {path}; skipping it.");
            onFinished();
            return false;
        }

        var info = new ProcessStartInfo(_ffmpeg)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = false,
            CreateNoWindow = true,
        };
        // Each argument is added on its own, so a path with spaces needs no quoting. The filter
        // fits the picture inside the frame and pads the rest, so frames have one fixed size: a
        // 640x480 clip becomes 480x360 with 80 pixels on either side. The fixed rate lets Advance
        // turn time into a frame number.
        foreach (var a in new[]
        {
            "-nostdin", "-loglevel", "error", "-i", file, "-an",
            "-vf", $"scale={FrameWidth}:{FrameHeight}:force_original_aspect_ratio=decrease,pad={FrameWidth}:{FrameHeight}:(ow-iw)/2:(oh-ih)/2,fps={FramesPerSecond}",
            "-f", "rawvideo", "-pix_fmt", "rgba", "pipe:1",
        }) info.ArgumentList.Add(a);

        try
        {
            _process = Process.Start(info);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Info($"ffmpeg could not be started for the video {path} ({e.Message}); skipping it.");
            onFinished();
            return false;
        }
        if (_process == null)
        {
            onFinished();
            return false;
        }
        // Error output is redirected, so it must be drained even though it is dropped; a full pipe
        // would stall ffmpeg.
        _process.ErrorDataReceived += static (_, _) => { };
        _process.BeginErrorReadLine();

        // Must come before the reader starts, which needs the pool's buffers to fill.
        EnsureResources();
        // Frames left unshown by an earlier clip go back to the pool, so they neither appear in
        // this one nor shrink the pool.
        lock (_gate)
        {
            while (_ready.Count > 0) _free.Push(_ready.Dequeue());
            _ended = false;
            _stopping = false;
            _framesRead = 0;
        }
        _shown = 0;
        _hasFrame = false;
        _onFinished = onFinished;
        // The reader gets its own reference, because Finish sets the field to null.
        var process = _process;
        _reader = new Thread(() => ReadFrames(process)) { IsBackground = true, Name = "Video frames" };
        _reader.Start();
        _clock.Restart();
        return true;
    }

    /// <summary>
    /// Ends the clip early; onFinished is called just as at a natural end.
    /// </summary>
    public void Cancel()
    {
        if (!IsPlaying) return;
        Finish();
    }

    /// <summary>Main thread, once per frame: shows the frame that is due and ends the clip after its last frame.</summary>
    public void Advance(double realSeconds)
    {
        if (!IsPlaying) return;
        // Counts the frames that should have been shown by now, the first being due at time 0:
        // after 0.5 s it is 15 + 1 = 16.
        var due = (int)(_clock.Elapsed.TotalSeconds * FramesPerSecond) + 1;
        byte[]? latest = null;
        bool ended;
        int framesRead;
        lock (_gate)
        {
            // When drawing falls behind, only the newest due frame is kept and the older ones
            // return to the pool unseen. The pulse after the upload wakes the reader for these
            // buffers too.
            while (_shown < due && _ready.Count > 0)
            {
                if (latest != null) _free.Push(latest);
                latest = _ready.Dequeue();
                _shown++;
            }
            // The end counts only once the queue is empty, so frames decoded before ffmpeg
            // finished are still shown.
            ended = _ended && _ready.Count == 0;
            framesRead = _framesRead;
        }
        if (latest != null)
        {
            // Uploaded outside the lock so the reader is not held up. The buffer is in neither
            // collection now, so the reader cannot overwrite it until it is pushed back.
            fixed (byte* pixels = latest) Raylib.UpdateTexture(_texture, pixels);
            _hasFrame = true;
            lock (_gate)
            {
                _free.Push(latest);
                Monitor.PulseAll(_gate);
            }
        }
        if (ended && _shown >= framesRead)
        {
            if (framesRead == 0) Log.Info($"The video {_clipName} could not be decoded; skipping it.");
            Finish();
        }
    }

    /// <summary>Draws the clip over everything, letterboxed on black.</summary>
    public void Draw(int width, int height)
    {
        if (!IsPlaying) return;
        Raylib.DrawRectangle(0, 0, width, height, Color.Black);
        if (!_hasFrame) return;
        // The smaller ratio keeps the whole picture visible: in a 1280x1024 window the scale is 2,
        // giving 1280x720 with 152 pixels of black above and below.
        var scale = MathF.Min(width / (float)FrameWidth, height / (float)FrameHeight);
        var w = FrameWidth * scale;
        var h = FrameHeight * scale;
        Raylib.DrawTexturePro(_texture, new Rectangle(0, 0, FrameWidth, FrameHeight),
            new Rectangle((width - w) / 2, (height - h) / 2, w, h), Vector2.Zero, 0, Color.White);
    }

    /// <summary>
    /// Runs on the reader thread until the stream ends, a stop is asked for or the process goes
    /// away.
    /// </summary>
    private void ReadFrames(Process process)
    {
        var stream = process.StandardOutput.BaseStream;
        try
        {
            while (true)
            {
                byte[] buffer;
                lock (_gate)
                {
                    while (_free.Count == 0 && !_stopping) Monitor.Wait(_gate);
                    if (_stopping) break;
                    buffer = _free.Pop();
                }
                var filled = 0;
                // A pipe may hand over fewer bytes than asked for, so reading goes on until the
                // frame is whole or the stream ends.
                while (filled < FrameBytes)
                {
                    var n = stream.Read(buffer, filled, FrameBytes - filled);
                    if (n <= 0) break;
                    filled += n;
                }
                lock (_gate)
                {
                    // A short frame means the stream has ended; its bytes are dropped and the
                    // buffer is kept for reuse.
                    if (filled < FrameBytes)
                    {
                        _free.Push(buffer);
                        break;
                    }
                    _ready.Enqueue(buffer);
                    _framesRead++;
                }
            }
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or InvalidOperationException)
        {
            // The process was ended under the reader: the clip is over either way.
        }
        // Reached after the end of the stream, a stop or a caught exception alike; without it
        // Advance would wait for more frames.
        lock (_gate) _ended = true;
    }

    /// <summary>
    /// The order matters: the pulse frees a reader waiting for a buffer, the kill frees one blocked
    /// in a read, and the join gives it up to a second to leave before the process and its stream
    /// are disposed.
    /// </summary>
    private void Finish()
    {
        lock (_gate)
        {
            _stopping = true;
            Monitor.PulseAll(_gate);
        }
        if (_process != null)
        {
            try
            {
                // The process can exit between the check and the kill, which is why
                // InvalidOperationException is swallowed.
                if (!_process.HasExited) _process.Kill(entireProcessTree: true);
            }
            catch (InvalidOperationException)
            {
            }
            _reader?.Join(TimeSpan.FromSeconds(1));
            _process.Dispose();
            _process = null;
        }
        _reader = null;
        // Cleared before the call, so the callback sees IsPlaying as false and may start another
        // clip.
        var done = _onFinished;
        _onFinished = null;
        done?.Invoke();
    }

    /// <summary>
    /// Makes the texture and the pool on the first clip and reuses them for later ones; a non-zero
    /// texture id marks them as made.
    /// </summary>
    private void EnsureResources()
    {
        if (_texture.Id != 0) return;
        lock (_gate)
            for (var i = 0; i < PoolSize; i++) _free.Push(new byte[FrameBytes]);
        var image = Raylib.GenImageColor(FrameWidth, FrameHeight, Color.Black);
        _texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
    }

    /// <summary>A clip named without a folder is looked for beside the game, in its assets.</summary>
    private static string? Resolve(string path)
    {
        if (Path.IsPathRooted(path)) return File.Exists(path) ? path : null;
        // The first existing file wins: the Assets folder beside the program, then the program's
        // folder, then the working directory.
        foreach (var candidate in new[]
        {
            Path.Combine(AppContext.BaseDirectory, "Assets", path),
            Path.Combine(AppContext.BaseDirectory, path),
            Path.GetFullPath(path),
        })
            if (File.Exists(candidate)) return candidate;
        return null;
    }

    /// <summary>
    /// Gives the first match in PATH order, or null when there is none or PATH is unset.
    /// </summary>
    private static string? FindOnPath(string program)
    {
        var names = OperatingSystem.IsWindows() ? new[] { program + ".exe" } : new[] { program };
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
            foreach (var name in names)
            {
                var full = Path.Combine(dir, name);
                if (File.Exists(full)) return full;
            }
        return null;
    }

    public void Dispose()
    {
        if (IsPlaying)
        {
            // Closing mid-clip: end the decoder, but the game is going away, so nobody is told.
            _onFinished = null;
            lock (_gate)
            {
                _stopping = true;
                Monitor.PulseAll(_gate);
            }
            // The pattern also covers a null process, so only a running decoder is killed.
            try { if (_process is { HasExited: false }) _process.Kill(entireProcessTree: true); }
            catch (InvalidOperationException) { }
            _process?.Dispose();
        }
        // Unloading goes through the graphics context, so dispose the player while the window is
        // still open.
        if (_texture.Id != 0) Raylib.UnloadTexture(_texture);
    }
}
