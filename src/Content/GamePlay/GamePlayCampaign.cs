using Fieldstrike.Content.Models;
using Fieldstrike.Game.Core;

namespace Fieldstrike.Content.GamePlay;

/// <summary>
/// What makes a gameplay scene one campaign's: its level files and rule table, its characters, the
/// key it reads the level number from, the texts of its failure dialog and the names its reward
/// buttons pass to the rewarded-video dispatcher.
/// </summary>
public sealed record GamePlayCampaign(bool Halloween, string[] FailTexts)
{
    public IReadOnlyList<LevelData?> Levels => LevelLibrary.Of(Halloween);

    public CharacterLook[] Roster => Halloween ? CharacterRoster.Halloween : CharacterRoster.Normal;

    public string SelectedLevelKey => Halloween ? MyGameConstants.currentLevelPrefHalloween : MyGameConstants.currentLevelPref;

    /// <summary>The Halloween twins of the reward types carry "_hallowen".</summary>
    public string VideoSuffix => Halloween ? "_hallowen" : "";
}
