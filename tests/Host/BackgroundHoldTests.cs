using Farmstack.Host.Settings;

namespace Farmstack.Tests.Host;

public class BackgroundHoldTests
{
    /// <summary>Each step is "f" (focused), "u" (unfocused) or "m" (minimised, still focused), with "+k" when the
    /// player keeps the game running; the expected holds after each step follow the arrow.</summary>
    [Theory]
    [InlineData("f u f", "0 1 0")]
    [InlineData("f m f", "0 1 0")]
    [InlineData("u u f u", "0 0 0 1")] // never focused yet: not in the background
    [InlineData("f u+k u f", "0 0 1 0")] // the setting turned on and off while in the background
    [InlineData("f u u+k", "0 1 0")]
    public void The_game_holds_in_the_background_unless_it_is_kept_running(string steps, string holds)
    {
        var hold = new BackgroundHold();
        var got = new List<string>();
        foreach (var step in steps.Split(' '))
        {
            bool keep = step.EndsWith("+k");
            char s = step[0];
            hold.Update(focused: s != 'u', minimised: s == 'm', keepRunning: keep);
            got.Add(hold.held ? "1" : "0");
        }
        Assert.Equal(holds, string.Join(' ', got));
    }
}
