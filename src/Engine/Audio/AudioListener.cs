using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Engine.Audio;

/// <summary>Through this the player hears the game: while no enabled listener exists, everything is silent.</summary>
public sealed class AudioListener : Behaviour
{
    protected internal override void OnCreate() => World.Audio.RegisterListener(this);
}
