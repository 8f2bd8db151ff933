namespace Fieldstrike.Engine.Audio;

/// <summary>A sound in memory: mono 32-bit float samples at a sample rate.</summary>
public sealed class AudioClip
{
    private readonly Lazy<float[]>? _later;
    private float[]? _samples;

    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
    }

    /// <summary>
    /// A clip whose samples are made by <paramref name="synthesize"/> the first time they are needed
    /// (its first play, or its length asked for): a scene holds many sounds it may never play. Safe to
    /// make from another thread ahead of time; a thread that needs it meanwhile waits for the one result.
    /// </summary>
    public AudioClip(string name, Func<float[]> synthesize, int sampleRate = 44100)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        _later = new Lazy<float[]>(synthesize, LazyThreadSafetyMode.ExecutionAndPublication);
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public float[] Samples => _samples ??= _later!.Value;

    public int SampleRate { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => Samples.Length / (float)SampleRate;

    public override string ToString() => Name;
}
