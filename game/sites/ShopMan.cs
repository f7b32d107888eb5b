using Farmstack.Game.Level;
using Farmstack.Platform.Animation;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Sites;

/// <summary>The shopkeeper and his ladder boards. He stands in the shop for now; his walk to the counter
/// arrives with the purchases.</summary>
public sealed class ShopMan : Behaviour
{
    public Start_Finish sf = null!;
    public Transform EndPoint = null!;
    public Transform EndPoint2 = null!;
    public float speed;
    public Animator ch_animator = null!;
    public bool posStart;
    public GameObject[] tablo = [];
}
