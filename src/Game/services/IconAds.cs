/*
 * Puts one promoted app on an icon and pulses it every frame. Enabling takes the list from the
 * advert service and picks the entry at an index shared by all icons, which then moves on for the
 * next one. A click opens the link of the entry picked, and both showing and clicking are logged
 * as events.
 */
using System.Numerics;
using Fieldstrike.Engine.Device;
using Fieldstrike.Engine.Hosting;
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;

namespace Fieldstrike.Game.Services;

/// <summary>A small pulsing icon promoting one of the listed apps; consecutive icons show consecutive entries.</summary>
public sealed class IconAds : Behaviour
{
    public static int cpIconIndex;
    public static List<CPTexture>? mList;

    public Image? CPImage;
    public CPTexture mData = new(null, "", "");
    public float scale = 1f;
    public bool tempFlag;

    protected override void OnEnable()
    {
        var ads = CSUtility.Instance;
        if (ads == null || !ads.EnableCrossPromoIcon)
        {
            ads?.log("Cross-promotion icons are disabled.");
            SceneObject.SetActive(false);
            return;
        }
        mList = ads.getIconCPData();
        mData = new CPTexture(null, "", "");
        if (mList == null)
        {
            ads.log("CP Icon Data is Null. Returning");
            SceneObject.SetActive(false);
            return;
        }
        // Wraps before reading: with three entries, an index of 3 goes back to 0.
        if (cpIconIndex >= mList.Count) cpIconIndex = 0;
        mData = mList[cpIconIndex];
        if (mData.mTexture == null)
        {
            ads.log("Cannot Show CP. Texture is Null.");
            return;
        }
        if (CPImage != null) CPImage.Sprite = new Sprite("cp-icon-" + mData.id, mData.mTexture);
        ads.logSimpleEvent("CP_Icon_" + mData.id + "_Shown");
        cpIconIndex++;
    }

    public void onAdClicked()
    {
        SafeLink.Open(World.Device, mData.getLink());
        CSUtility.Instance?.logSimpleEvent("CP_Icon_" + mData.id + "_Clicked");
    }

    protected override void OnUpdate()
    {
        scale += tempFlag ? 0.01f : -0.01f;
        // The direction flips only past a bound: from 1 the scale shrinks by 0.01 a frame until
        // below 0.9, then grows until above 1.
        if (scale > 1.0f || scale < 0.9f) tempFlag = scale < 0.9f;
        if (scale < 1.1f) Transform.LocalScale = new Vector3(scale, scale, 0);
    }

    protected override void OnDisable() => scale = 1f;

    [ResetOnBoot]
    private static void ResetStatics()
    {
        cpIconIndex = 0;
        mList = null;
    }
}
