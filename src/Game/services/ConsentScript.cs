using System.Collections;
using Fieldstrike.Engine.Device;
using Fieldstrike.Engine.Routines;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Kits.Ads;

namespace Fieldstrike.Game.Services;

/// <summary>
/// Asks once whether adverts may be personalised, keeps the answer in "ConsentAccepted"
/// (1 yes, 2 no) and starts the advert service with it.
/// </summary>
public sealed class ConsentScript : Behaviour
{
    public const string ConsentKey = "ConsentAccepted";

    /// <summary>Fixed in the build; the game's settings may point it elsewhere at start.</summary>
    public static string PrivacyPolicyLink = "https://fieldstrike.example/privacy";

    public string TermConditionsLink = "";
    public SceneObject? consentDailouge;

    protected override void OnStart() => StartRoutine(ApplyStoredAnswer());

    private IEnumerator ApplyStoredAnswer()
    {
        yield return new WaitSeconds(0.1f);
        switch (World.Store.GetInt(ConsentKey, 0))
        {
            case 0:
                consentDailouge?.SetActive(true);
                break;
            case 1:
                consentDailouge?.SetActive(false);
                InitilizedSDKs(true);
                break;
            case 2:
                consentDailouge?.SetActive(false);
                InitilizedSDKs(false);
                break;
        }
    }

    public void Yes()
    {
        World.Store.SetInt(ConsentKey, 1);
        InitilizedSDKs(true);
        consentDailouge?.SetActive(false);
    }

    public void No()
    {
        World.Store.SetInt(ConsentKey, 2);
        InitilizedSDKs(false);
        consentDailouge?.SetActive(false);
    }

    public void openPrivacyPolicy() => SafeLink.Open(World.Device, PrivacyPolicyLink);

    public void openTermPolicy() => SafeLink.Open(World.Device, TermConditionsLink);

    public void InitilizedSDKs(bool consent) => CSUtility.Instance?.initCSUtility(consent, AdSize.Banner, AdPosition.Top, false);
}
