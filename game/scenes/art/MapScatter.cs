using System.Numerics;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Scenes.Art;

/// <summary>Scatters a map's trees, rocks, flowers and seasonal things around the farm. The placement is seeded
/// by the level, so a level always looks the same; things keep apart and stay clear of the farm, water and town.</summary>
internal sealed class MapScatter
{
    private readonly Scene _scene;
    private readonly Transform _root;
    private readonly MapStyle _style;
    private readonly Random _rng;
    private readonly List<Vector3> _taken = new(); // x, z and radius of every placed thing
    private static readonly Vector3 WheatField = new(-37f, 0, 38f);
    private static readonly Vector3 PumpkinPatch = new(31f, 0, -8f);

    public MapScatter(Scene scene, Transform parent, MapStyle style)
    {
        _scene = scene;
        _root = parent;
        _style = style;
        _rng = new Random(1000 + style.level);
        // The fields are laid out before anything is scattered, so nothing grows in them.
        if (style.wheat) Taken(WheatField, 7.5f);
        if (style.pumpkins) Taken(PumpkinPatch, 4.5f);
    }

    public void Trees()
    {
        var group = _scene.Create("Trees", _root).transform;
        for (int i = 0; i < _style.treeCount; i++)
        {
            float h = Maps.Range(_rng, 2.6f, 4.4f);
            // Palm fronds reach further out than a round crown.
            if (!Spot(Band(i), h * (_style.palms ? 0.65f : 0.36f), out var at)) continue;
            GameObject tree;
            if (_style.palms) tree = Props.Palm(_scene, group, h + 0.6f);
            else if (_style.pines) tree = Props.Tree(_scene, group, Pick(_style.trees), h + 0.8f, pine: true, snow: _style.snowyTrees);
            else tree = Props.Tree(_scene, group, Pick(_style.trees), h);
            Place(tree, at);
        }
        // Low shrubs on the near side: tall trees there would stand between the camera and the farm.
        var shrub = _style.snowyTrees ? Palette.SnowShade : _style.cacti ? Palette.Cactus : Palette.Darker(_style.trees[0], 0.1f);
        for (int i = 0; i < 12; i++)
        {
            float s = Maps.Range(_rng, 0.8f, 1.5f);
            if (!Spot(new Vector4(-34, -22, 34, -17), s * 0.6f, out var at)) continue;
            Shapes.Add(_scene, group, "Shrub", Primitive.Sphere, new Vector3(at.X, s * 0.25f, at.Z), new Vector3(s, s * 0.6f, s * 0.85f), shrub);
        }
    }

    public void Rocks()
    {
        var group = _scene.Create("Rocks", _root).transform;
        for (int i = 0; i < 12; i++)
        {
            float s = Maps.Range(_rng, 0.6f, 1.7f);
            var band = i % 4 == 3 ? new Vector4(-34, -22, 34, -17) : Band(i);
            if (!Spot(band, s * 0.6f, out var at)) continue;
            var rock = Props.Rock(_scene, group, s, _style.rock);
            rock.transform.localRotation = Easing.AboutY(Maps.Range(_rng, 0, 360));
            Place(rock, at);
            if (_style.frozen)
                Shapes.Add(_scene, rock.transform, "Snowcap", Primitive.Sphere, new Vector3(0, s * 0.42f, 0), new Vector3(s * 0.75f, s * 0.25f, s * 0.6f), Palette.Snow);
        }
    }

    /// <summary>Flat flower dots along the inside of the fence, and fuller beds outside it.</summary>
    public void Flowers()
    {
        var group = _scene.Create("Flowers", _root).transform;
        const float inset = 0.7f;
        float x0 = FarmBounds.MinX + inset, x1 = FarmBounds.MaxX - inset, z0 = FarmBounds.MinZ + inset, z1 = FarmBounds.MaxZ - inset;
        for (float x = x0; x <= x1; x += 6f)
        {
            Cluster(group, new Vector3(x, 0, z0), 3, 0.16f);
            if (MathF.Abs(x) > 3f) Cluster(group, new Vector3(x, 0, z1), 3, 0.16f);
        }
        for (float z = z0 + 3f; z <= z1 - 3f; z += 6f)
        {
            Cluster(group, new Vector3(x0, 0, z), 3, 0.16f);
            Cluster(group, new Vector3(x1, 0, z), 3, 0.16f);
        }
        for (int i = 0; i < 10; i++)
        {
            float side = i % 2 == 0 ? -1 : 1;
            var at = new Vector3(side * Maps.Range(_rng, 24.6f, 29f), 0, Maps.Range(_rng, -13, 25));
            Cluster(group, at, 4, 0.26f);
        }
    }

    public void Extras()
    {
        var group = _scene.Create("Extras", _root).transform;
        if (_style.hay)
            for (int i = 0; i < 6; i++)
                if (Spot(Band(i), 0.8f, out var at))
                {
                    var bale = Props.HayBale(_scene, group);
                    bale.transform.localRotation = Easing.AboutY(Maps.Range(_rng, 0, 180));
                    Place(bale, at);
                }
        if (_style.wheat) Wheat(group, WheatField);
        if (_style.pumpkins)
        {
            var patch = PumpkinPatch;
            Maps.Disk(_scene, group, "PumpkinPatch", patch, new Vector2(8f, 7f), 0.02f, Palette.DirtDark);
            for (int i = 0; i < 14; i++)
            {
                var p = Props.Pumpkin(_scene, group, Maps.Range(_rng, 0.45f, 0.8f));
                p.transform.localPosition = patch + new Vector3(-2.8f + (i % 5) * 1.4f, 0.02f, -2.4f + (i / 5) * 2.2f + (i % 2) * 0.4f);
            }
        }
        if (_style.snowmen)
            for (int i = 0; i < 4; i++)
                if (Spot(Band(i), 0.6f, out var at)) Place(Props.Snowman(_scene, group), at);
        if (_style.cacti)
            for (int i = 0; i < 16; i++)
                if (Spot(Band(i), 0.5f, out var at)) Place(Props.Cactus(_scene, group, Maps.Range(_rng, 1.1f, 2.4f)), at);
    }

    private void Wheat(Transform group, Vector3 at)
    {
        Maps.Disk(_scene, group, "Field", at, new Vector2(14f, 9f), 0.02f, Palette.DirtDark);
        for (int r = 0; r < 6; r++)
            Shapes.Add(_scene, group, "Wheat", Primitive.Box, at + new Vector3(0, 0.3f, -3f + r * 1.2f), new Vector3(11f, 0.6f, 0.7f), Palette.Wheat);
    }

    /// <summary>Three or five flat dots of the season's flower colours around a point.</summary>
    private void Cluster(Transform group, Vector3 at, int count, float size)
    {
        for (int i = 0; i < count; i++)
        {
            float a = i * MathF.Tau / count + (float)_rng.NextDouble();
            var p = at + new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * (size * 1.6f);
            Maps.Disk(_scene, group, "Flower", p, new Vector2(size, size), 0.022f, Pick(_style.flowers));
        }
    }

    /// <summary>West, east, or behind the town, in turn.</summary>
    private static Vector4 Band(int i) => (i % 5) switch
    {
        0 or 2 => new Vector4(-46, -20, -25.5f, 46),
        1 or 3 => new Vector4(25.5f, -20, 46, 46),
        _ => new Vector4(-44, 47, 44, 64),
    };

    /// <summary>A free spot for a thing of <paramref name="radius"/> in the box (minX, minZ, maxX, maxZ); a few tries, then none.</summary>
    private bool Spot(Vector4 box, float radius, out Vector3 at)
    {
        for (int attempt = 0; attempt < 24; attempt++)
        {
            float x = Maps.Range(_rng, box.X, box.Z), z = Maps.Range(_rng, box.Y, box.W);
            if (!Free(x, z, radius)) continue;
            at = new Vector3(x, 0, z);
            Taken(at, radius);
            return true;
        }
        at = default;
        return false;
    }

    private bool Free(float x, float z, float r)
    {
        if (!FarmBounds.ClearOfFarm(x, z, r)) return false;
        if (Towns.Occupies(x, z, r)) return false;
        // Water and the path to it.
        if (_style.river ? x > 27.5f - r && x < 38.5f + r : MathF.Abs(x - _style.pondSide * 34f) < 7.5f + r && MathF.Abs(z - 6f) < 9.5f + r) return false;
        if (MathF.Abs(z - 6f) < 1.8f + r && MathF.Abs(x) < 30f) return false;
        foreach (var o in _taken)
        {
            float dx = o.X - x, dz = o.Y - z, min = o.Z + r + 0.5f;
            if (dx * dx + dz * dz < min * min) return false;
        }
        return true;
    }

    private void Taken(Vector3 at, float r) => _taken.Add(new Vector3(at.X, at.Z, r));

    private static void Place(GameObject thing, Vector3 at) => thing.transform.localPosition = at;

    private Color Pick(Color[] colors) => colors[_rng.Next(colors.Length)];
}
