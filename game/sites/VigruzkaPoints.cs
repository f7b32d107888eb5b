namespace Farmstack.Game.Sites;

/// <summary>The delivery points by number, as the catalogue of places describes them.</summary>
public static class VigruzkaPoints
{
    /// <summary>The row of a number, or null for a number no point uses.</summary>
    public static VigruzkaPoint? For(int nomer) => Places.OfPoint(nomer)?.point;
}
