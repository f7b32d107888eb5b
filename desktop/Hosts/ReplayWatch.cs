using System.Globalization;
using System.Numerics;
using Farmstack.Desktop.Rendering;
using Farmstack.Host.Replays;
using Farmstack.Platform.Core;
using Raylib_cs;

namespace Farmstack.Desktop.Hosts;

/// <summary>Watching a replay in the window: Space pauses, 1 2 3 play at ×1 ×4 ×16, Esc stops; a line at the top
/// centre says so, with the replay's time. The window follows the recorded screen size, so the game's UI stands where
/// it stood when it was recorded.</summary>
public sealed class ReplayWatch
{
    public const string Keys = "Space pause · 1 2 3 speed · Esc stop";
    private static readonly int[] Speeds = [1, 4, 16];

    private int _speed = 1;
    private bool _paused;

    public bool StopAsked { get; private set; }

    /// <summary>Reads the watcher's keys and keeps the window at the size the game is laid out for.</summary>
    public void Frame(Application app)
    {
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            switch ((KeyboardKey)k)
            {
                case KeyboardKey.Space: _paused = !_paused; break;
                case KeyboardKey.One or KeyboardKey.Kp1: _speed = Speeds[0]; break;
                case KeyboardKey.Two or KeyboardKey.Kp2: _speed = Speeds[1]; break;
                case KeyboardKey.Three or KeyboardKey.Kp3: _speed = Speeds[2]; break;
                case KeyboardKey.Escape: StopAsked = true; break;
            }
        }
        int w = (int)app.ScreenSize.X, h = (int)app.ScreenSize.Y;
        if (!Raylib.IsWindowFullscreen() && w > 0 && h > 0 && (w != Raylib.GetScreenWidth() || h != Raylib.GetScreenHeight())) Raylib.SetWindowSize(w, h);
    }

    /// <summary>The ticks this frame plays: none while paused, the paced ticks times the speed otherwise.</summary>
    public int Ticks(int paced) => _paused ? 0 : paced * _speed;

    public void Draw(FontSet fonts, int w, float scale, ReplayPlayer player)
    {
        long seconds = player.Ticks / 60;
        string state = player.Ended ? "ended" : _paused ? "paused" : "×" + _speed.ToString(CultureInfo.InvariantCulture);
        string line = $"Replay {state} · {seconds / 60}:{seconds % 60:00} · {Keys}";
        float size = 16 * scale;
        var m = fonts.Measure(line, size, true);
        // Top centre, between the HUD on the left and the buttons on the right.
        var at = new Vector2(MathF.Round((w - m.X) / 2), MathF.Round(8 * scale));
        Raylib.DrawRectangleRounded(new Rectangle(at.X - 6 * scale, at.Y - 3 * scale, m.X + 12 * scale, m.Y + 6 * scale), 0.5f, 6, new Color(20, 24, 32, 210));
        fonts.Draw(line, at, size, Color.White, true);
    }
}
