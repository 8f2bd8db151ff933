using Fieldstrike.Engine.Rendering;

namespace Fieldstrike.Game.Services;

/// <summary>A downloaded cross-promotion creative and the app it advertises.</summary>
public sealed class CPTexture(Texture? texture, string appPackage, string id)
{
    public Texture? mTexture = texture;
    public string appPackage = appPackage;
    public string id = id;

    /// <summary>The store's details page of the promoted app; the package name is escaped, so a remote list cannot bend the address.</summary>
    public string getLink() => "https://play.google.com/store/apps/details?id=" + Uri.EscapeDataString(appPackage ?? "");
}
