/*
 * Each test builds a board with Props.Sign in a throwaway scene and reads its transforms after
 * simulated time. The theory plays a begin clip and then its matching end clip on the same sign,
 * because the end clip is judged by how it settles a board the begin clip has left raised. The
 * fact checks the caption and that the label is a child of the board.
 */
using Farmstack.Game.Scenes.Art;
using Farmstack.Platform.Rendering;

namespace Farmstack.Tests.Art;

public class SignTests
{
    [Theory]
    [InlineData("count", "count1")]
    [InlineData("countBig", "countBig1")]
    [InlineData("textCar1", "textCar11")]
    [InlineData("textCar2", "textCar21")]
    public void The_begin_clip_pops_the_board_up_and_bigger_and_the_end_clip_settles_it_back(string begin, string end)
    {
        SignParts sign = null!;
        using var app = TestApp.WithScene(s => sign = Props.Sign(s, s.Create("Zone").transform, "15"));
        var board = sign.root.FindChild("Board")!.transform;

        Assert.True(sign.player.Play(begin));
        app.RunSeconds(0.5f);
        // The clip must be over within the half second, or the checks below would read a pose in
        // mid-motion.
        Assert.False(sign.player.isPlaying);
        Assert.True(board.localScale.X > 1.2f, $"{begin} left the board at scale {board.localScale.X:0.00}");
        Assert.True(board.localPosition.Y > 0.15f);

        Assert.True(sign.player.Play(end));
        app.RunSeconds(0.5f);
        Assert.Equal(1f, board.localScale.X, 3);
        Assert.Equal(0f, board.localPosition.Y, 3);
        Assert.True(Farmstack.Platform.Maths.MathUtil.Angle(board.up, System.Numerics.Vector3.UnitY) < 0.5f);
    }

    [Fact]
    public void The_label_shows_the_caption_and_rides_on_the_board()
    {
        SignParts sign = null!;
        using var app = TestApp.WithScene(s => sign = Props.Sign(s, s.Create("Zone").transform, "25"));
        var text = sign.label.GetComponent<WorldLabel>()!;
        Assert.Same(sign.text, text);
        Assert.Equal("25", text.text);
        Assert.Equal("Board", sign.label.transform.parent!.name);
    }
}
