using System.Numerics;
using Farmstack.Game.Level;
using Farmstack.Game.Player;
using Farmstack.Game.Scenes.Art;
using Farmstack.Platform.Audio;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;
using Farmstack.Platform.Ui;

namespace Farmstack.Game.Ui;

/// <summary>The end of a level as a moment: while the level driver waits to reload, a panel pops up with
/// "Level N complete", confetti bursts over the player with a fanfare, and the next level and its season
/// are named. When the next level has loaded, its number and season show at the top for a few seconds.</summary>
public sealed class LevelComplete : Behaviour
{
    public const float PopSeconds = 0.35f, NextAfter = 1.8f, IntroSeconds = 3.5f, IntroFade = 0.8f;

    public Start_Finish sf = null!;
    public CharacterMechanic cm = null!;
    public RectTransform panel = null!;
    public Text title = null!;
    public Text next = null!;
    /// <summary>The level's title line and the pill behind it.</summary>
    public Text intro = null!;
    public Image introBack = null!;
    public BurstEffect burst = null!;
    public AudioSource sound = null!;
    public AudioClip fanfare = null!;
    public Vector2 panelSize = new(600, 210);

    private bool _shown;
    private float _t, _introT;
    private Color _introColor, _introBackColor;
    private GameObject introRoot => introBack.gameObject;

    public bool shown => _shown;

    /// <summary>The season a level is played in, as the level's map shows it.</summary>
    public static string Season(int level)
    {
        var s = MapStyle.For(level).season;
        return s.Length == 0 ? "" : char.ToUpperInvariant(s[0]) + s[1..];
    }

    public static string CompleteLine(int level) => "Level " + level + " complete";

    public static string NextLine(int level) => "Next: level " + (level + 1) + " · " + Season(level + 1);

    public static string IntroLine(int level) => "Level " + level + " · " + Season(level);

    protected override void Start()
    {
        panel.gameObject.SetActive(false);
        intro.text = IntroLine(sf.level);
        _introColor = intro.color;
        _introBackColor = introBack.color;
        introRoot.SetActive(true);
    }

    protected override void Update()
    {
        float dt = app.Time.deltaTime;
        Intro(dt);
        if (!_shown)
        {
            if (cm.posFinal) Show();
            return;
        }
        _t += dt;
        float u = Math.Clamp(_t / PopSeconds, 0f, 1f);
        panel.sizeDelta = panelSize * (0.6f + 0.4f * Easing.Pop(u));
        if (_t >= NextAfter && next.text.Length == 0) next.text = NextLine(sf.level);
    }

    private void Show()
    {
        _shown = true;
        _t = 0;
        title.text = CompleteLine(sf.level);
        next.text = "";
        panel.sizeDelta = panelSize * 0.6f;
        panel.gameObject.SetActive(true);
        introRoot.SetActive(false);
        burst.transform.position = cm.transform.position + new Vector3(0, 1.6f, 0);
        burst.gameObject.SetActive(false);
        burst.gameObject.SetActive(true);
        sound.PlayOneShot(fanfare);
    }

    private void Intro(float dt)
    {
        if (!introRoot.activeSelf) return;
        _introT += dt;
        if (_introT >= IntroSeconds + IntroFade)
        {
            introRoot.SetActive(false);
            return;
        }
        float a = _introT <= IntroSeconds ? 1f : 1f - (_introT - IntroSeconds) / IntroFade;
        intro.color = _introColor.WithAlpha(_introColor.a * a);
        introBack.color = _introBackColor.WithAlpha(_introBackColor.a * a);
    }
}
