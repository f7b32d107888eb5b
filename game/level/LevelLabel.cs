using Farmstack.Platform.Scenes;
using Farmstack.Platform.Ui;

namespace Farmstack.Game.Level;

/// <summary>The level number on screen, written once the level driver has loaded the level.</summary>
public sealed class LevelLabel : Behaviour
{
    public Start_Finish sf = null!;
    public Text text = null!;

    protected override void Start() => text.text = "Level " + sf.level;
}
