namespace Fieldstrike.Content.Models;

/// <summary>What a character wears on its head, the quickest way to tell the figures apart.</summary>
public enum Headgear
{
    Helmet,
    Cap,
    Beret,
    Hood,
    /// <summary>A carved pumpkin in place of a head.</summary>
    Pumpkin,
    /// <summary>A tall pointed hat.</summary>
    PointedHat,
    /// <summary>A high collar and slicked hair.</summary>
    Collar,
}
