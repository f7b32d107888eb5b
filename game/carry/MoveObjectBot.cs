using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Carry;

/// <summary>A bot's crop on its way to the bots' drop-off, always to the same end point.</summary>
public sealed class MoveObjectBot : Behaviour
{
    public Transform[] endPos = [];
    public Transform startPos = null!;
    public float t;

    protected override void Update()
    {
        var end = endPos[0];
        transform.position = NedoBezier.GetPoint(startPos.position, end.position, t);
        transform.rotation = end.rotation;
        t += 5f * app.Time.deltaTime;
        Invoke(nameof(Vnachalo), 2f);
    }

    public void Vnachalo()
    {
        t = 0;
        gameObject.SetActive(false);
    }
}
