namespace Farmstack.Platform.Services;

/// <summary>What happened to an ad, in the product-analytics service's codes.</summary>
public enum AdAction
{
    Show = 2,
}
