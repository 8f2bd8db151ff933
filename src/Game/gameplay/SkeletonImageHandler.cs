// The Halloween campaign's progress picture: one more bone of the skeleton for each level reached.
using Fieldstrike.Engine.Animation;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Game.Gameplay;

public sealed class SkeletonImageHandler : Behaviour
{
    /// <summary>One part per Halloween level, in level order; each has an animation, and so has its first child.</summary>
    public SceneObject?[] SkeletonParts = Array.Empty<SceneObject?>();

    protected override void OnStart()
    {
        var n = Gameplay_Script_Handler.gsh?.selectedLevel_Prefs ?? 0;
        var shown = Math.Min(n, SkeletonParts.Length);
        for (var i = 0; i < shown; i++) SkeletonParts[i]?.SetActive(true);
        if (shown < 1 || shown < n) return;
        var newest = SkeletonParts[n - 1];
        if (newest == null) return;
        LevelHandler.PlayDefaultClip(newest);
        if (n > 9 && newest.ChildCount > 0) LevelHandler.PlayDefaultClip(newest.GetChild(0));
    }
}
