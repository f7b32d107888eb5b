using System.Numerics;
using Farmstack.Platform.Scenes;

namespace Farmstack.Platform.Physics;

/// <summary>Moves a standing capsule with collision against solid volumes and the ground, sliding along walls.
/// It is itself a moving contact volume; switched off, it neither moves nor touches anything.</summary>
public sealed class CharacterController : CapsuleCollider
{
    private const float Skin = 0.002f;
    [NotCopied] private Aabb[] _walls = new Aabb[16];

    public bool isGrounded { get; private set; }

    public CharacterController()
    {
        isTrigger = false;
        moves = true;
        radius = 0.35f;
        height = 1.8f;
        center = new Vector3(0, 0.9f, 0);
    }

    public void Move(Vector3 motion)
    {
        if (!enabled || !gameObject.activeInHierarchy) return;
        var t = transform;
        var pos = t.position + new Vector3(motion.X, 0, motion.Z);
        pos = ResolveWalls(pos);

        float ground = app.Physics.groundHeight;
        float bottomOffset = center.Y - height * 0.5f;
        float bottom = pos.Y + bottomOffset + motion.Y;
        isGrounded = false;
        if (bottom <= ground + Skin && motion.Y <= 0)
        {
            pos.Y = ground - bottomOffset;
            isGrounded = true;
        }
        else pos.Y += motion.Y;
        t.position = pos;
    }

    private Vector3 ResolveWalls(Vector3 pos)
    {
        var solids = app.Physics.Solids;
        float bottom = pos.Y + center.Y - height * 0.5f;
        float top = bottom + height;
        // The walls stand still during the move: their bounds once, for both passes.
        if (_walls.Length < solids.Count) _walls = new Aabb[Math.Max(solids.Count, _walls.Length * 2)];
        int walls = 0;
        for (int i = 0; i < solids.Count; i++)
        {
            var s = solids[i];
            if (s == this || !s.isLive || s is CharacterController) continue;
            s.ComputeShape(out var shape);
            _walls[walls++] = shape.Bounds();
        }
        for (int pass = 0; pass < 2; pass++)
        {
            for (int w = 0; w < walls; w++)
            {
                var bb = _walls[w];
                if (bb.max.Y <= bottom + Skin || bb.min.Y >= top) continue;
                // Push out of the box grown by the radius, along the shallower side: that is the slide.
                float minX = bb.min.X - radius, maxX = bb.max.X + radius;
                float minZ = bb.min.Z - radius, maxZ = bb.max.Z + radius;
                if (pos.X <= minX || pos.X >= maxX || pos.Z <= minZ || pos.Z >= maxZ) continue;
                float dl = pos.X - minX, dr = maxX - pos.X, db = pos.Z - minZ, df = maxZ - pos.Z;
                float m = MathF.Min(MathF.Min(dl, dr), MathF.Min(db, df));
                if (m == dl) pos.X = minX;
                else if (m == dr) pos.X = maxX;
                else if (m == db) pos.Z = minZ;
                else pos.Z = maxZ;
            }
        }
        return pos;
    }
}
