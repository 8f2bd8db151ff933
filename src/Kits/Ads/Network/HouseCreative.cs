using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Rendering;

namespace Fieldstrike.Kits.Ads.Network;

/// <summary>One of the network's own adverts: a generated picture and its words.</summary>
public sealed record HouseCreative(string Id, string Title, string Tagline, string CallToAction, Texture Art, Color Accent);
