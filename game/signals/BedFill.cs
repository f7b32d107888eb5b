using System.Numerics;
using Farmstack.Game.Carry;
using Farmstack.Game.Scenes;
using Farmstack.Game.Sites;
using Farmstack.Game.Ui;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Signals;

/// <summary>The goal truck's bed fills with what has been delivered: its places, in layers from the bottom, show
/// the goal's share of each kind as far as it is met (crop first, then cigarettes), so the truck is seen filling
/// until it drives off full. It reads the goal's counts, so it changes no rule.</summary>
public sealed class BedFill : Behaviour
{
    public const int Columns = 5, Rows = 3, Tiers = 2;
    public const int Places = Columns * Rows * Tiers;

    public Vigruzka goal = null!;
    /// <summary>Per place, bottom layer first: the crop look and the cigarette look.</summary>
    public GameObject[] crop = [], cigarettes = [];

    [NotCopied] private readonly ProgressBar[] _bars = new ProgressBar[LevelProgress.MaxBars];
    [NotCopied] private int _shownCrop = -1, _shownCigarettes = -1;

    /// <summary>Places showing crop and cigarettes now.</summary>
    public int shownCrop => Math.Max(0, _shownCrop);
    public int shownCigarettes => Math.Max(0, _shownCigarettes);

    protected override void LateUpdate()
    {
        int cropPlaces = 0, cigarettePlaces = 0, cropShown = 0, cigarettesShown = 0;
        int n = goal.row == null ? 0 : LevelProgress.Bars(goal.row, goal.kapsuls, goal.kapsuls1, _bars);
        int quotas = 0;
        for (int i = 0; i < n; i++) quotas += _bars[i].quota;
        for (int i = 0; i < n && quotas > 0; i++)
        {
            var bar = _bars[i];
            // The places are shared out by the quotas, so a full bed is a met goal.
            int places = i == n - 1 ? Places - cropPlaces : (int)MathF.Round(Places * bar.quota / (float)quotas);
            int shown = bar.done ? places : (int)(places * bar.fill);
            if (bar.kind == ItemKind.Crop) (cropPlaces, cropShown) = (places, shown);
            else (cigarettePlaces, cigarettesShown) = (places, shown);
        }
        if (cropShown == _shownCrop && cigarettesShown == _shownCigarettes) return;
        (_shownCrop, _shownCigarettes) = (cropShown, cigarettesShown);
        for (int i = 0; i < Places; i++)
        {
            crop[i].SetActive(i < cropShown);
            cigarettes[i].SetActive(i >= cropPlaces && i < cropPlaces + cigarettesShown);
        }
    }

    /// <summary>Builds the places under the truck's cargo empty (on the bed's top, so they leave with the truck).</summary>
    public static BedFill Build(Scene scene, Transform cargo, Vigruzka goal)
    {
        var root = scene.Create("BedFill", cargo);
        var fill = root.AddComponent<BedFill>();
        fill.goal = goal;
        fill.crop = new GameObject[Places];
        fill.cigarettes = new GameObject[Places];
        const float StepX = 0.42f, StepZ = 0.44f, StepY = 0.3f;
        for (int i = 0; i < Places; i++)
        {
            int layer = i / (Columns * Rows), inLayer = i % (Columns * Rows);
            int col = inLayer % Columns, row = inLayer / Columns;
            var at = new Vector3((col - (Columns - 1) / 2f) * StepX, 0.18f + layer * StepY, (row - (Rows - 1) / 2f) * StepZ);
            fill.crop[i] = SceneKit.Item(scene, root.transform, "bedCrop " + i, ItemKind.Crop, at);
            fill.cigarettes[i] = SceneKit.Item(scene, root.transform, "bedCigarettes " + i, ItemKind.Cigarette, at);
            fill.crop[i].SetActive(false);
            fill.cigarettes[i].SetActive(false);
        }
        return fill;
    }
}
