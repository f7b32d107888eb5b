/*
 * Builds a captioned sign whose moving parts all hang from one empty, the board, and gives its
 * root an animation player with a pop and a settle clip for each row of Kinds. The clips move,
 * turn and scale only the board, which they find by name. The board's origin is at the foot of the
 * post, so scaling grows the sign up from the ground.
 */
using System.Numerics;
using Farmstack.Platform.Animation;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Scenes.Art;

/// <summary>A small board on a post, leaned back toward the camera, with a caption. Its clips pop the board
/// up and bigger when the player steps into the zone and settle it back when the player leaves.</summary>
internal static class SignArt
{
    /// <summary>
    /// Names both the object and the clip tracks that drive it, so the two must stay the same.
    /// </summary>
    public const string Board = "Board";
    public const float PanelHeight = 1.0f;
    private const float PopTime = 0.3f;
    private const float SettleTime = 0.25f;

    /// <summary>Begin clip, end clip, scale at the top, lift at the top, wobble in degrees.</summary>
    private static readonly (string begin, string end, float scale, float lift, float wobble)[] Kinds =
    [
        ("count", "count1", 1.28f, 0.2f, 0f),
        ("countBig", "countBig1", 1.55f, 0.38f, 0f),
        ("textCar1", "textCar11", 1.4f, 0.55f, 9f),
        ("textCar2", "textCar21", 1.32f, 0.35f, 7f),
    ];

    public static SignParts Build(Scene scene, Transform parent, string caption)
    {
        var root = scene.Create("Sign", parent);
        var board = Shapes.Empty(scene, root.transform, Board, Vector3.Zero).transform;
        Shapes.Add(scene, board, "Pole", Primitive.Cylinder, new Vector3(0, PanelHeight / 2, 0.08f), new Vector3(0.09f, PanelHeight, 0.09f), Palette.WoodDark);
        var lean = Easing.AboutX(40);
        // Takes the shared season material rather than a palette colour, so the frame is
        // recoloured with the fences when a map is shown. It reaches 0.07 past the panel on each
        // side.
        Shapes.Add(scene, board, "Frame", Primitive.Box, new Vector3(0, PanelHeight, 0.02f), new Vector3(1.22f, 0.66f, 0.06f), SeasonMaterials.Of(scene).fence, lean);
        Shapes.Add(scene, board, "Panel", Primitive.Box, new Vector3(0, PanelHeight, -0.02f), new Vector3(1.08f, 0.52f, 0.05f), Palette.SignBoard, lean);

        var label = Shapes.Empty(scene, board, "Label", new Vector3(0, PanelHeight, -0.1f));
        var text = label.AddComponent<WorldLabel>();
        text.text = caption;
        text.color = Palette.SignText;
        text.fontSize = 30;

        var player = root.AddComponent<AnimationPlayer>();
        // Both clips of a row get the same scale and lift, so the settle starts from the pose the
        // pop aims for. With "countBig" the panel's centre goes from 1.0 up to 1.0 × 1.55 + 0.38 =
        // 1.93.
        foreach (var k in Kinds)
        {
            player.AddClip(Pop(k.begin, k.scale, k.lift, k.wobble));
            player.AddClip(Settle(k.end, k.scale, k.lift));
        }
        return new SignParts { root = root, player = player, label = label, text = text };
    }

    private static AnimationClip Pop(string name, float scale, float lift, float wobble)
    {
        const int n = 9;
        var times = Easing.Times(n, PopTime);
        var clip = new AnimationClip(name);
        clip.Track(Board, times,
            positions: Easing.Positions(Vector3.Zero, new Vector3(0, lift, 0), n, Easing.EaseOut),
            rotations: Wobble(n, wobble),
            scales: Easing.Scales(1f, scale, n, Easing.Pop));
        return clip;
    }

    private static AnimationClip Settle(string name, float scale, float lift)
    {
        const int n = 6;
        var times = Easing.Times(n, SettleTime);
        var clip = new AnimationClip(name);
        // The rotation keys are all zero turn, which fits the end of the pop, where the wobble has
        // died out.
        clip.Track(Board, times,
            positions: Easing.Positions(new Vector3(0, lift, 0), Vector3.Zero, n, Easing.Smooth),
            rotations: Wobble(n, 0),
            scales: Easing.Scales(scale, 1f, n, Easing.Smooth));
        return clip;
    }

    /// <summary>A side-to-side rock that dies out by the last key.</summary>
    private static Quaternion[] Wobble(int n, float degrees)
    {
        var q = new Quaternion[n];
        for (int i = 0; i < n; i++)
        {
            // Runs from 0 to 1 over the keys, so n must be at least 2.
            float u = i / (float)(n - 1);
            // The sine makes one and a quarter swings while (1 - u) shrinks them to nothing. With
            // 9 degrees and 9 keys, key 1 leans about 6.5 degrees, key 4 about 3.2 the other way,
            // and key 8 is upright.
            q[i] = Easing.AboutZ(degrees * MathF.Sin(u * MathF.PI * 2.5f) * (1 - u));
        }
        return q;
    }
}
