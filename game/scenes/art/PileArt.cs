/*
 * Builds a pallet carrying a square grid of items, and a banded crate, each under a new root whose
 * origin is at ground level. The item count alone sets the side of the grid, and the side sets the
 * pallet's width. Items go in bottom layer first, and their transforms are handed to PileGrow,
 * which animates the ones shown later.
 */
using System.Numerics;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Scenes.Art;

/// <summary>A wooden pallet with items stacked on it in square layers, and the plain crate.</summary>
internal static class PileArt
{
    public const float Spacing = 0.4f;
    public const float LayerHeight = 0.36f;
    /// <summary>
    /// Must match the top face of the deck box: its centre at 0.11 plus half its 0.06 thickness.
    /// </summary>
    public const float DeckTop = 0.14f;

    public static GameObject Pile(Scene scene, Transform? parent, string name, int kind, int count, out GameObject[] items)
    {
        count = Math.Max(0, count);
        // Square layers about five high: 20 items lie 2×2 in 5 layers, 55 lie 4×4 in 4 layers.
        int side = Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(count / 5f)));
        // At least 1, since side is, so an empty pile divides safely and still gets a pallet 0.52
        // wide.
        int perLayer = side * side;
        float extent = side * Spacing + 0.12f;

        var root = scene.Create(name, parent);
        var t = root.transform;
        Shapes.Add(scene, t, "Deck", Primitive.Box, new Vector3(0, 0.11f, 0), new Vector3(extent, 0.06f, extent), Palette.Wood);
        for (int i = -1; i <= 1; i++)
            Shapes.Add(scene, t, "Block", Primitive.Box, new Vector3(0, 0.04f, i * (extent / 2 - 0.08f)), new Vector3(extent, 0.08f, 0.14f), Palette.WoodDark);

        items = new GameObject[count];
        float start = -(side - 1) * Spacing / 2;
        for (int i = 0; i < count; i++)
        {
            // Item 7 of 20 (side 2) gets layer 1 and j 3, so x and z are both 0.2, one LayerHeight
            // above the bottom layer.
            int layer = i / perLayer, j = i % perLayer;
            var item = ItemArt.Build(scene, t, name + "_" + i, kind);
            item.transform.localPosition = new Vector3(start + (j % side) * Spacing,
                DeckTop + ItemArt.Size / 2 + layer * LayerHeight, start + (j / side) * Spacing);
            items[i] = item;
        }
        // PileGrow sizes its state from items in Start, so the list has to be complete before that
        // runs.
        var grow = root.AddComponent<PileGrow>();
        grow.items = new Transform[count];
        for (int i = 0; i < count; i++) grow.items[i] = items[i].transform;
        return root;
    }

    public static GameObject Crate(Scene scene, Transform? parent, float size)
    {
        var root = scene.Create("Crate", parent);
        var t = root.transform;
        Shapes.Add(scene, t, "Box", Primitive.Box, new Vector3(0, size / 2, 0), new Vector3(size), Palette.Wood);
        Shapes.Add(scene, t, "BandLow", Primitive.Box, new Vector3(0, size * 0.18f, 0), new Vector3(size * 1.03f, size * 0.14f, size * 1.03f), Palette.WoodDark);
        Shapes.Add(scene, t, "BandHigh", Primitive.Box, new Vector3(0, size * 0.82f, 0), new Vector3(size * 1.03f, size * 0.14f, size * 1.03f), Palette.WoodDark);
        return root;
    }
}
