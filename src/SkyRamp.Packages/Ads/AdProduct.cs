/*
 * Supplies the fixed products that AdPresenter advertises in turn.
 */
namespace SkyRamp.Packages.Ads;

/// <summary>A made-up product that a simulated advertisement promotes.</summary>
public sealed record AdProduct(string Name, string Slogan, string Action)
{
    /// <summary>
    /// Shown in this order, wrapping round: the sixth advertisement is Cloud Cola again. An empty
    /// list would make the presenter's modulo throw.
    /// </summary>
    internal static readonly AdProduct[] All =
    [
        new("Cloud Cola", "The fizz that flies.", "Grab a can"),
        new("Ramp Runner Shoes", "Land every jump in comfort.", "Shop now"),
        new("Puzzle Pond", "Three hundred levels of calm.", "Play free"),
        new("Gecko Grip Tyres", "Stick to any deck, rain or shine.", "Find a dealer"),
        new("Starlight Noodles", "Ready before the countdown ends.", "Try a cup"),
    ];
}
