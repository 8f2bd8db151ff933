using Fieldstrike.Engine.Scenes;
using Fieldstrike.Game.Core;

namespace Fieldstrike.Content.MainMenu;

/// <summary>
/// Starts the menu music when the menu scene begins.
/// HACK: stands in for the main menu controller's own start-up until that controller exists.
/// </summary>
public sealed class MenuMusic : Behaviour
{
    protected override void OnStart()
    {
        var manager = SoundManager_Script._instance;
        if (manager != null) manager.playMusic_Sound(manager.mmSound);
    }
}
