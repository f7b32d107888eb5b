using System.Numerics;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Ui;

/// <summary>Where world points show on the screen, for the behaviours that keep the view clear for the player.</summary>
public static class ScreenPoint
{
    /// <summary>The screen's width over its height; 16:9 before the host has told the size.</summary>
    public static float Aspect(Vector2 screenSize) => screenSize.Y > 0 ? screenSize.X / screenSize.Y : 16f / 9f;

    /// <summary>Where a world point shows in a camera's full-screen view, as fractions of the screen from the
    /// bottom left; false behind the camera. The field of view is vertical.</summary>
    public static bool Of(Transform camera, float fieldOfView, float aspect, Vector3 world, out Vector2 at)
    {
        var rot = camera.rotation;
        var d = world - camera.position;
        float x = Vector3.Dot(d, Vector3.Transform(Vector3.UnitX, rot));
        float y = Vector3.Dot(d, Vector3.Transform(Vector3.UnitY, rot));
        float z = Vector3.Dot(d, Vector3.Transform(Vector3.UnitZ, rot));
        at = default;
        if (z <= 0.01f) return false;
        float t = MathF.Tan(Math.Clamp(fieldOfView, 1f, 179f) * MathF.PI / 360f);
        at = new Vector2(0.5f + 0.5f * x / (z * t * aspect), 0.5f + 0.5f * y / (z * t));
        return true;
    }
}
