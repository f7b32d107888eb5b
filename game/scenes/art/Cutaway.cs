using System.Numerics;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Scenes.Art;

/// <summary>Lifts a building's roof off while the one it watches (the player) is inside it or just behind it,
/// where the roof would hide him from the game camera, which looks from −z. The area is in the building's own
/// ground plane (x, z), so it goes wherever the building stands.</summary>
public sealed class Cutaway : Behaviour
{
    public Transform? watched;
    public MeshRenderer[] looks = [];
    public Vector2 min, max;

    [NotCopied] private bool _cut;

    /// <summary>True while the roof is off.</summary>
    public bool cut => _cut;

    protected override void LateUpdate()
    {
        bool inside = false;
        if (watched != null && watched.gameObject.activeInHierarchy)
        {
            var p = transform.InverseTransformPoint(watched.position);
            inside = p.X >= min.X && p.X <= max.X && p.Z >= min.Y && p.Z <= max.Y;
        }
        if (inside == _cut) return;
        _cut = inside;
        for (int i = 0; i < looks.Length; i++) looks[i].enabled = !inside;
    }
}
