using System.Numerics;
using Farmstack.Game.Carry;
using Farmstack.Game.Farm;
using Farmstack.Game.Level;
using Farmstack.Game.Sites;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;
using Farmstack.Platform.Ui;

namespace Farmstack.Game.Ui;

/// <summary>Keeps the HUD's level part up to date: the level number, a bar per kind the goal asks for with
/// "delivered / quota", and only the carried counts of kinds the player can have on this level. Texts are
/// rewritten only when their number changes.</summary>
public sealed class ProgressHud : Behaviour
{
    public Start_Finish sf = null!;
    public Buckpuck bp = null!;
    public Vigruzka?[] goals = [];
    public Text level = null!;
    public RectTransform panel = null!;
    /// <summary>The crop, cigarette and candy chips, in that order.</summary>
    public RectTransform[] chips = [];
    public GameObject[] rows = [];
    public Image[] fills = [];
    public Text[] counts = [];
    /// <summary>The icon roots for crop and cigarettes, one of which each row shows.</summary>
    public GameObject[] cropIcons = [], cigaretteIcons = [];
    public Color barColor = new(1f, 0.78f, 0.16f), doneColor = new(0.36f, 0.82f, 0.36f);
    public float chipStep = 104, chipLeft = 10, baseHeight = 104, rowHeight = 30;

    private readonly ProgressBar[] _bars = new ProgressBar[LevelProgress.MaxBars];
    private readonly int[] _shownDelivered = { -1, -1 }, _shownQuota = { -1, -1 };
    private int _shownLevel = -1, _shownRows = -1, _shownChips = -1;

    protected override void Start() => Refresh();

    protected override void Update() => Refresh();

    public void Refresh()
    {
        if (sf.level != _shownLevel)
        {
            _shownLevel = sf.level;
            level.text = "Level " + sf.level;
        }
        Chips();
        var goal = FarmReading.ShownGoal(goals);
        int n = goal?.row == null ? 0 : LevelProgress.Bars(goal.row, goal.kapsuls, goal.kapsuls1, _bars);
        for (int i = 0; i < rows.Length; i++)
        {
            bool on = i < n;
            if (rows[i].activeSelf != on) rows[i].SetActive(on);
            if (!on) continue;
            var bar = _bars[i];
            fills[i].fillAmount = bar.fill;
            fills[i].color = bar.done ? doneColor : barColor;
            cropIcons[i].SetActive(bar.kind == ItemKind.Crop);
            cigaretteIcons[i].SetActive(bar.kind == ItemKind.Cigarette);
            if (bar.delivered != _shownDelivered[i] || bar.quota != _shownQuota[i])
            {
                _shownDelivered[i] = bar.delivered;
                _shownQuota[i] = bar.quota;
                counts[i].text = bar.delivered + " / " + bar.quota;
            }
        }
        if (n != _shownRows)
        {
            _shownRows = n;
            panel.sizeDelta = new Vector2(panel.sizeDelta.X, baseHeight + n * rowHeight + (n > 0 ? 6 : 0));
        }
    }

    /// <summary>Shows the chips of the kinds on offer, packed from the left.</summary>
    private void Chips()
    {
        int mask = 0;
        if (LevelProgress.Available(ItemKind.Crop, sf.level, bp.countMar)) mask |= 1;
        if (LevelProgress.Available(ItemKind.Cigarette, sf.level, bp.countSig)) mask |= 2;
        if (LevelProgress.Available(ItemKind.Candy, sf.level, bp.countSla)) mask |= 4;
        if (mask == _shownChips) return;
        _shownChips = mask;
        int x = 0;
        for (int i = 0; i < chips.Length; i++)
        {
            bool on = (mask & (1 << i)) != 0;
            chips[i].gameObject.SetActive(on);
            if (!on) continue;
            chips[i].anchoredPosition = new Vector2(chipLeft + x * chipStep, chips[i].anchoredPosition.Y);
            x++;
        }
    }
}
