// One-shot sounds at a place in the world, on a small pool of sources so firing allocates nothing.
using System.Numerics;
using Fieldstrike.Engine;
using Fieldstrike.Engine.Audio;
using Fieldstrike.Engine.Hosting;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Kits.Fps;

public static class KitSound
{
    private const int PoolSize = 16;
    // The sources are objects of the scene they were made in, so the pool is the scene's too.
    private static readonly SceneScoped<AudioSource?[]> Pool = new(() => new AudioSource?[PoolSize]);
    private static int _next;

    /// <summary>
    /// Plays a clip once at a position. Distances and spatial blend are accepted for callers that give
    /// them; the desktop's audio is not positional, so volume is what counts. When every pooled source
    /// is busy the one that started longest ago is cut off.
    /// </summary>
    public static AudioSource? PlayAt(AudioClip? clip, Vector3 position, float volume = 1f, float spatialBlend = 0f,
        float pitch = 1f, float minDistance = 1f, float maxDistance = 500f)
    {
        if (clip == null || !World.HasCurrent) return null;
        var source = NextSource();
        source.Transform.Position = position;
        source.Clip = clip;
        source.Volume = volume;
        source.Pitch = pitch;
        source.Play();
        return source;
    }

    private static AudioSource NextSource()
    {
        // Prefer a free source; otherwise take the oldest one in turn.
        for (var i = 0; i < PoolSize; i++)
        {
            var index = (_next + i) % PoolSize;
            var s = Pool.Value[index];
            if (s == null || !s.IsAlive || !s.IsPlaying)
            {
                _next = (index + 1) % PoolSize;
                return Pool.Value[index] = Alive(s) ?? Create();
            }
        }
        var oldest = Pool.Value[_next]!;
        _next = (_next + 1) % PoolSize;
        return oldest;
    }

    private static AudioSource? Alive(AudioSource? s) => s != null && s.IsAlive && s.SceneObject.IsAlive ? s : null;

    private static AudioSource Create() => new SceneObject("OneShotSound").AddComponent(new AudioSource());

    [ResetOnBoot]
    private static void Reset()
    {
        Pool.Clear();
        _next = 0;
    }
}
