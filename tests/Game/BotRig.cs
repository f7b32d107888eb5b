/*
 * Builds a small scene around one bot and moves it on tick by tick, so that tests can follow a
 * bot's rounds without the whole level. The constructor creates the pile, the lane markers, the
 * bot with its blade and signs and, last, the field template, and leaves them in public fields for
 * tests to read or change. ToStart, ToEnd and Until then tick the application until the bot's own
 * flags report where it is. Feed puts a candy on the bot and ticks once, so that the contact
 * happens.
 */
using System.Numerics;
using Farmstack.Game.Bots;
using Farmstack.Game.Carry;
using Farmstack.Game.Level;
using Farmstack.Game.Scenes;
using Farmstack.Game.Sites;
using Farmstack.Platform.Animation;
using Farmstack.Platform.Core;
using Farmstack.Platform.Physics;
using Farmstack.Platform.Scenes;
using Farmstack.Platform.Ui;

namespace Farmstack.Tests.Game;

/// <summary>One bot on a straight lane: home ("startN", with "f2" around it) at z = 0, the far end
/// ("endN") at z = <see cref="Far"/>, a row of its bushes in between, a gathering point and "finishPoint"
/// off to the side. The level driver only holds values.</summary>
internal sealed class BotRig
{
    public const float Far = 8f;
    /// <summary>
    /// The bushes stand one unit apart from z = 2.5 to z = 7.5 (2.5 + 5), so the last still lies
    /// before the far marker at 8 and a full run passes all six.
    /// </summary>
    public const int Bushes = 6;
    public static readonly Vector3 Gather = new(-6, 0, 0);

    public Application app = null!;
    public Bot bot = null!;
    public Start_Finish sf = null!;
    public Sclad pile = null!;
    public GameObject startMarker = null!, endMarker = null!, f2 = null!, finish = null!, blade = null!;

    /// <summary>
    /// With the default level 1 the bar does not drain, whatever prosent is; tests of tiredness
    /// pass level 3. With bushes set to false the template stays empty, so the bot's cut count
    /// changes only through what the test itself does.
    /// </summary>
    public BotRig(int number = 1, int level = 1, float fill = 1f, float prosent = 0.001f, int backSize = 8, bool bushes = true)
    {
        app = TestApp.WithScene(s =>
        {
            Layers.Configure(s.app.Physics);
            var holder = s.Create("holders");
            // The holder is switched off before the component is added under it, so Start_Finish
            // is never active in the scene, and tests write its values directly.
            holder.SetActive(false);
            sf = new GameObject("Start_Finish", holder.transform).AddComponent<Start_Finish>();
            sf.level = level;
            pile = s.Create("botSclad").AddComponent<Sclad>();
            pile.sl = pile;

            startMarker = Marker(s, "start" + number, Vector3.Zero);
            endMarker = Marker(s, "end" + number, new Vector3(0, 0, Far));
            f2 = Rigs.Zone(s, "f2", new Vector3(0, 0, -0.5f));
            finish = Marker(s, "finishPoint", Gather);

            var go = s.Create("bot" + number);
            // Two units short of the start marker, so that coming home is a real arrival that
            // takes ticks, not a state the bot begins in.
            go.transform.position = new Vector3(0, 0, -2);
            var body = SceneKit.ZoneVolume(go, new Vector3(0.5f, 1.8f, 0.5f), Layers.Bot);
            body.moves = true;
            // A second volume of the same size on the same object, because one volume carries one
            // layer and the bot has to be met both as Bot and as Receiver.
            var receiver = SceneKit.ZoneVolume(go, new Vector3(0.5f, 1.8f, 0.5f), Layers.Receiver);
            receiver.moves = true;
            bot = go.AddComponent<Bot>();
            bot.bot = number;
            bot.sl = pile;
            bot.sf = sf;
            bot.EndPoint = endMarker.transform;
            bot.EndPoint2 = startMarker.transform;
            bot.EndPoint3 = finish.transform;
            bot.ch_animator = go.AddComponent<Animator>();
            bot.fill = fill;
            bot.prosent = prosent;

            // Starts switched off. The blade hangs below it, so the blade cuts only while the bot
            // has this object switched on.
            bot.veterok = new GameObject("veterok", go.transform);
            bot.veterok.SetActive(false);
            // The name matters: a bush compares the blade's name with its own bot's number, so the
            // blade must be named by the same rule the game uses.
            blade = new GameObject(Rotation.BladeName(number), bot.veterok.transform);
            blade.transform.localPosition = new Vector3(0, 0.3f, 0.5f);
            SceneKit.ZoneVolume(blade, new Vector3(0.4f, 0.3f, 0.4f), Layers.Blade).moves = true;
            blade.AddComponent<Rotation>().bt = bot;

            bot.scladError = Hidden("scladError", go.transform);
            bot.botError = Hidden("botError", go.transform);
            bot.shkala = s.Create("shkala");
            bot.bar = bot.shkala.AddComponent<Image>();
            bot.kapsuls = new GameObject[backSize];
            bot.kapsulsBezier = new GameObject[backSize];
            for (int i = 0; i < backSize; i++)
            {
                bot.kapsuls[i] = Hidden("kapsula " + i, go.transform);
                // Unlike the items on the back, these are created at the scene root, so they don't
                // move along with the bot once they are let go.
                bot.kapsulsBezier[i] = Hidden("kapsulaBot " + i, null, s);
                bot.kapsulsBezier[i].tag = ItemKind.BotCropTag;
            }

            // The template is built after the bot, because Bush looks the bot up by name, and is
            // handed over only when its bushes are complete. It stays inactive; the field that
            // gets cut is bot.kustNewObject.
            var template = s.Create("kustNew");
            template.SetActive(false);
            if (bushes)
                for (int i = 0; i < Bushes; i++) Bush(s, template.transform, number, new Vector3(0, 0, 2.5f + i));
            bot.kustNew = template;
        });
    }

    private static GameObject Marker(Scene s, string name, Vector3 at)
    {
        var m = s.Create(name);
        m.transform.position = at;
        SceneKit.ZoneVolume(m, new Vector3(0.6f, 1, 0.6f));
        return m;
    }

    /// <summary>
    /// Given a scene, it creates a root object and ignores the parent; without one, it creates a
    /// child of the parent.
    /// </summary>
    private static GameObject Hidden(string name, Transform? parent, Scene? s = null)
    {
        var g = s != null ? s.Create(name) : new GameObject(name, parent);
        g.SetActive(false);
        return g;
    }

    /// <summary>
    /// Needs an object named "bot" plus the number, with a Bot on it, in the scene already;
    /// otherwise the lookup gives nothing to read from. The position is local to the set.
    /// </summary>
    public static Kust Bush(Scene s, Transform set, int number, Vector3 at)
    {
        var bush = new GameObject("kust", set);
        bush.transform.localPosition = at;
        SceneKit.ZoneVolume(bush, new Vector3(0.5f, 0.8f, 0.5f), Layers.Bush);
        var k = bush.AddComponent<Kust>();
        k.bot = number;
        k.bt = s.Find("bot" + number)!.GetComponent<Bot>()!;
        k.ch_animator = bush.AddComponent<Animator>();
        k.vzriv = new GameObject("vzriv", bush.transform);
        k.vzriv.SetActive(false);
        k.zemla = new GameObject("zemla", bush.transform);
        k.zemla.SetActive(false);
        k.finishZemla = 1f;
        return k;
    }

    /// <summary>Ticks until the condition holds, failing after <paramref name="limit"/> ticks.</summary>
    public void Until(Func<bool> done, int limit = 3000)
    {
        // The condition is tested before each tick, so one that already holds costs no tick. With
        // a limit of 100 it is looked at after 0 to 99 ticks.
        for (int i = 0; i < limit; i++)
        {
            if (done()) return;
            app.Tick();
        }
        Assert.Fail("the bot never got there");
    }

    public void ToStart() => Until(() => bot.posStart && !bot.posEndPoint);
    /// <summary>
    /// Returns at once while the flag is still set from the last arrival. To wait for the next far
    /// end, first wait for posEndPoint to clear, which happens at home.
    /// </summary>
    public void ToEnd() => Until(() => bot.posEndPoint);
    public void Settle(int ticks = 30) => app.Run(ticks);

    public bool Near(GameObject marker) => Vector3.Distance(bot.transform.position, marker.transform.position) < 0.01f;

    /// <summary>A candy arriving at the bot, as the player's feeding flight does.</summary>
    public void Feed()
    {
        app.Enter(() =>
        {
            var candy = app.Scene.Create("candy");
            candy.tag = ItemKind.CandyTag;
            candy.transform.position = bot.transform.position;
            var box = SceneKit.ZoneVolume(candy, new Vector3(0.2f), Layers.FromPlayer);
            box.moves = true;
        });
        // One whole frame: the contact raises the bar, and from level three on the same frame also
        // drains one step.
        app.Tick();
    }
}
