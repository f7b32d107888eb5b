/*
 * Each test has Build put an inactive template in a small scene, has Copy instantiate it inside
 * the same application, and compares the component on the copy with the one on the template.
 * Holder carries the kinds of field that are copied or marked to be skipped, while the three other
 * behaviours each carry one collection that is refused. Because the template's component is still
 * at hand after the copy, the tests can check both sides: what the copy got and that the template
 * did not change.
 */
using System.Numerics;
using Farmstack.Platform.Scenes;

namespace Farmstack.Tests.Engine;

/// <summary>Copies of a template never share a collection with it, and a collection the copier cannot copy is
/// refused at once, by type and field, instead of being shared behind the game's back.</summary>
public class TemplateCopyTests
{
    private sealed class Holder : Behaviour
    {
        public List<GameObject> list = new();
        public GameObject[][] nested = [];
        public List<int> numbers = new();
        /// <summary>
        /// The attribute keeps the copier off a type it would otherwise refuse, as WithDictionary
        /// shows; the copy is left with the empty dictionary its own initializer makes.
        /// </summary>
        [NotCopied] public Dictionary<string, int> cache = new();
    }

    private sealed class WithDictionary : Behaviour
    {
        public Dictionary<string, int> counts = new();
    }

    private sealed class WithSet : Behaviour
    {
        public HashSet<int> seen = new();
    }

    private sealed class WithQueue : Behaviour
    {
        /// <summary>
        /// Declared as object, so the refusal has to go by the value held at run time; the declared
        /// type says nothing of a queue.
        /// </summary>
        public object? things = new Queue<int>();
    }

    private static (Farmstack.Platform.Core.Application app, GameObject template) Build(Action<GameObject> fill)
    {
        GameObject template = null!;
        var app = TestApp.WithScene(s =>
        {
            template = s.Create("template");
            template.SetActive(false);
            fill(template);
        });
        return (app, template);
    }

    private static GameObject Copy(Farmstack.Platform.Core.Application app, GameObject template) =>
        app.Enter(() => app.Scene.Instantiate(template, Vector3.Zero, Quaternion.Identity));

    [Fact]
    public void Lists_and_nested_arrays_are_copied_and_remapped_and_not_copied_fields_start_fresh()
    {
        GameObject child = null!, outside = null!;
        var (app, template) = Build(t =>
        {
            // One object lies inside the template's hierarchy and one outside: the copy must point
            // to its own child for the first and to the very same object for the second.
            child = new GameObject("child", t.transform);
            outside = t.scene!.Create("outside");
            var h = t.AddComponent<Holder>();
            h.list.Add(child);
            h.list.Add(outside);
            h.nested = [[child], [outside]];
            h.numbers.Add(7);
            h.cache["x"] = 1;
        });
        var original = template.GetComponent<Holder>()!;
        var h = Copy(app, template).GetComponent<Holder>()!;
        var ownChild = h.gameObject.transform.GetChild(0).gameObject;

        Assert.NotSame(original.list, h.list);
        Assert.Equal([ownChild, outside], h.list);
        Assert.NotSame(original.nested, h.nested);
        // Copying the outer array alone would pass the line above and still leave both holders
        // with the same inner arrays.
        Assert.NotSame(original.nested[0], h.nested[0]);
        Assert.Same(ownChild, h.nested[0][0]);
        Assert.Same(outside, h.nested[1][0]);
        h.numbers.Add(8);
        Assert.Equal([7], original.numbers);
        Assert.NotSame(original.cache, h.cache);
        Assert.Empty(h.cache);
    }

    [Theory]
    [InlineData(typeof(WithDictionary), "counts", "Dictionary")]
    [InlineData(typeof(WithSet), "seen", "HashSet")]
    [InlineData(typeof(WithQueue), "things", "Queue")]
    public void A_collection_the_copier_does_not_know_is_refused_at_once_naming_its_type_and_field(Type component, string field, string kind)
    {
        var (app, template) = Build(t =>
        {
            if (component == typeof(WithDictionary)) t.AddComponent<WithDictionary>();
            else if (component == typeof(WithSet)) t.AddComponent<WithSet>();
            else t.AddComponent<WithQueue>();
        });
        // No tick is run after the copy, so the exception must come out of the Instantiate call
        // itself.
        var e = Assert.Throws<NotSupportedException>(() => Copy(app, template));
        Assert.Contains(component.Name + "." + field, e.Message);
        Assert.Contains(kind, e.Message);
    }
}
