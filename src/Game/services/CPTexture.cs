using Fieldstrike.Engine.Rendering;

namespace Fieldstrike.Game.Services;

/// <summary>A downloaded cross-promotion creative and the app it advertises.</summary>
public sealed class CPTexture(Texture? texture, string appPackage, string id)
{
    /// <summary>The store's details page; the game's settings set it at start.</summary>
    public static string StoreDetailsPage = "https://store.fieldstrike.example/store/apps/details";

    public Texture? mTexture = texture;
    public string appPackage = appPackage;
    public string id = id;

    /// <summary>The store's details page of the promoted app. The package name is escaped, so a remote list cannot bend the address.</summary>
    public string getLink() => StoreDetailsPage + "?id=" + Uri.EscapeDataString(appPackage ?? "");
}
