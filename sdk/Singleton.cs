using Farmstack.Platform.Core;
using Farmstack.Platform.Scenes;

namespace Farmstack.Sdk;

/// <summary>A scene behaviour of which the SDK uses one: <see cref="instance"/> is the first one found in the scene,
/// looked up on the first read and kept for the rest of the run.</summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>
{
    private sealed class Statics
    {
        public T? instance;
    }

    public static T? instance
    {
        get
        {
            var app = Application.Current;
            var s = app.Shared<Statics>();
            return s.instance ??= app.Scene.FindObjectOfType<T>();
        }
    }
}
