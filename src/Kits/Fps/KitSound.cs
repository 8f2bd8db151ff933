// One-shot sounds at a place in the world, on short-lived objects of their own.
using System.Numerics;
using Fieldstrike.Engine;
using Fieldstrike.Engine.Audio;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Kits.Fps;

public static class KitSound
{
    /// <summary>
    /// Plays a clip once at a position. Distances and spatial blend are accepted for callers that give
    /// them; the desktop's audio is not positional, so volume is what counts.
    /// </summary>
    public static AudioSource? PlayAt(AudioClip? clip, Vector3 position, float volume = 1f, float spatialBlend = 0f,
        float pitch = 1f, float minDistance = 1f, float maxDistance = 500f)
    {
        if (clip == null || !World.HasCurrent) return null;
        var obj = new SceneObject("OneShot " + clip.Name);
        obj.Transform.Position = position;
        var source = obj.AddComponent(new AudioSource { Clip = clip, Volume = volume, Pitch = pitch });
        source.Play();
        World.Current.Destroy(obj, clip.Length / Math.Max(0.05f, pitch) + 0.1f);
        return source;
    }
}
