using Farmstack.Host.Settings;

namespace Farmstack.Tests.Host;

public class BackgroundHoldTests
{
    /// <summary>Each step is "f" (focused), "u" (unfocused) or "m" (minimised, still focused); the expected
    /// background states after each step follow.</summary>
    [Theory]
    [InlineData("f u f", "0 1 0")]
    [InlineData("f m f", "0 1 0")]
    [InlineData("u u f u", "0 0 0 1")] // never focused yet: not in the background
    [InlineData("f u u m f", "0 1 1 1 0")]
    public void The_window_is_in_the_background_once_it_had_focus_and_lost_it_or_was_minimised(string steps, string states)
    {
        var hold = new BackgroundHold();
        var got = new List<string>();
        foreach (var step in steps.Split(' '))
        {
            hold.Update(focused: step != "u", minimised: step == "m");
            got.Add(hold.inBackground ? "1" : "0");
        }
        Assert.Equal(states, string.Join(' ', got));
    }
}
