/*
 * Checks that the shown map decides the colours of the pieces standing on it, and that these and
 * the town roofs stay visible against the ground. Build puts five maps and one set of shared
 * pieces in a scene, and Show switches the active map and runs the application before colours are
 * read. Visibility on snow is measured by Contrast, and roofs by plain distance in RGB.
 */
using System.Numerics;
using Farmstack.Game.Scenes.Art;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;

namespace Farmstack.Tests.Art;

public class SeasonTests
{
    /// <summary>Contrast of two colours as screens measure it (1 to 21).</summary>
    private static float Contrast(Color a, Color b)
    {
        static float Lum(Color c)
        {
            // Undoes the sRGB curve first, because the luminance weights apply to linear light.
            // Channels are taken as 0 to 1.
            static float Lin(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
            return 0.2126f * Lin(c.r) + 0.7152f * Lin(c.g) + 0.0722f * Lin(c.b);
        }
        float la = Lum(a), lb = Lum(b);
        // Max and min make the order of the arguments irrelevant. White on black gives 1.05 / 0.05
        // = 21, and equal colours give 1.
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    private sealed class Farm
    {
        /// <summary>
        /// Indexed by level, 1 to 5; slot 0 stays null.
        /// </summary>
        public GameObject[] maps = new GameObject[6];
        public MeshRenderer fencePost = null!, signFrame = null!, siteDash = null!, pickupPlate = null!;
    }

    /// <summary>The level scene's pieces that stand on every map: a field fence, a sign, a build site, a pick-up mat.</summary>
    private static (Farmstack.Platform.Core.Application, Farm) Build()
    {
        var farm = new Farm();
        var app = TestApp.WithScene(s =>
        {
            var world = s.Create("World").transform;
            for (int level = 1; level <= 5; level++)
            {
                farm.maps[level] = Maps.Build(s, world, level);
                // Level 1 is left active, so the scene starts with one map shown.
                if (level > 1) farm.maps[level].SetActive(false);
            }
            farm.fencePost = Props.Fence(s, world, new Vector2(8, 6)).FindChild("Post")!.GetComponent<MeshRenderer>()!;
            farm.signFrame = Props.Sign(s, world, "BUY").root.FindChild("Frame")!.GetComponent<MeshRenderer>()!;
            farm.siteDash = Props.BuildSite(s, world, new Vector2(3, 3)).FindChild("Dash")!.GetComponent<MeshRenderer>()!;
            farm.pickupPlate = Props.ZoneMat(s, world, new Vector2(2, 2), Palette.PickupZone).FindChild("Plate")!.GetComponent<MeshRenderer>()!;
        });
        return (app, farm);
    }

    private static void Show(Farmstack.Platform.Core.Application app, Farm farm, int level)
    {
        // The other maps go off before the chosen one goes on, so two are never active together.
        // Colours are read after the Run that follows, not straight after activation.
        for (int n = 1; n <= 5; n++) if (n != level) farm.maps[n].SetActive(false);
        farm.maps[level].SetActive(true);
        app.Run(1);
    }

    [Fact]
    public void Each_season_paints_the_fields_fences_its_own_colour_when_its_map_is_shown()
    {
        var (app, farm) = Build();
        using var _ = app;
        var colours = new List<Color>();
        // The levels are visited out of order and start away from level 1, which Build leaves
        // active, so the first colour already depends on a switch.
        foreach (int level in new[] { 3, 1, 5, 2, 4 })
        {
            Show(app, farm, level);
            colours.Add(farm.fencePost.material.color);
            Assert.Equal(farm.fencePost.material.color, farm.signFrame.material.color);
        }
        Assert.Equal(5, colours.Distinct().Count());
        // Going back to level 1 shows that the change is reversible: the exact palette colour must
        // return after the other maps have been shown.
        Show(app, farm, 1);
        Assert.Equal(Palette.Fence, farm.fencePost.material.color);
    }

    [Fact]
    public void On_the_snow_map_fences_signs_and_ground_marks_stand_out_from_the_snow()
    {
        var (app, farm) = Build();
        using var _ = app;
        Show(app, farm, 5);
        var style = MapStyle.For(5);
        // Four pieces against two snow colours make eight pairs, and the darker of the two snows
        // is usually the harder one for a dark piece to pass.
        foreach (var (what, r) in new[] { ("fence", farm.fencePost), ("sign frame", farm.signFrame), ("build site", farm.siteDash), ("pick-up mat", farm.pickupPlate) })
            foreach (var snow in new[] { style.yard, style.ground })
            {
                float c = Contrast(r.material.color, snow);
                Assert.True(c >= 3f, $"the {what} has a contrast of {c:0.0}:1 against the snow");
            }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Every_roof_of_a_town_shows_against_the_ground_it_stands_on(int level)
    {
        var roofs = new List<MeshRenderer>();
        using var app = TestApp.WithScene(s =>
        {
            var town = Towns.Build(s, s.Create("World").transform, level);
            Collect(town.transform, roofs);
        });
        // Without this, a town with no part named "Roof" would pass, as the loop below would have
        // nothing to check.
        Assert.NotEmpty(roofs);
        var ground = MapStyle.For(level).ground;
        // Hue tells an orange roof from ochre ground as well as brightness does, so the test asks for a
        // plain colour distance: a white roof on snow was about 0.03 away.
        foreach (var roof in roofs)
        {
            var a = roof.material.color;
            // Straight-line distance over the three channels: a difference of 0.07 in each gives
            // about 0.121 and passes, while 0.06 in each gives about 0.104 and fails.
            float d = MathF.Sqrt((a.r - ground.r) * (a.r - ground.r) + (a.g - ground.g) * (a.g - ground.g) + (a.b - ground.b) * (a.b - ground.b));
            Assert.True(d >= 0.12f, $"a roof on map {level} is only {d:0.00} away from the ground's colour");
        }
    }

    private static void Collect(Transform t, List<MeshRenderer> into)
    {
        // The name must match exactly and the object must carry a renderer. The walk goes on below
        // a match and, unlike ArtBounds.Renderers, also enters inactive objects.
        if (t.gameObject.name == "Roof" && t.gameObject.GetComponent<MeshRenderer>() is { } r) into.Add(r);
        for (int i = 0; i < t.childCount; i++) Collect(t.GetChild(i), into);
    }
}
