namespace Fieldstrike.Bench;

/// <summary>One measurement: how many frames ran, how long they took and what they allocated.</summary>
public sealed record BenchResult(string Name, int Components, int Frames, double Seconds, long AllocatedBytes, long Work)
{
    public double FramesPerSecond => Frames / Seconds;

    public double MicrosecondsPerFrame => Seconds * 1e6 / Frames;

    public double BytesPerFrame => AllocatedBytes / (double)Frames;

    public override string ToString() =>
        $"{Name}: {Components} components, {Frames} frames in {Seconds:F3} s = {FramesPerSecond:F0} frames/s " +
        $"({MicrosecondsPerFrame:F1} µs/frame), {BytesPerFrame:F3} bytes allocated/frame ({AllocatedBytes} in all), {Work} hook and routine steps";
}
