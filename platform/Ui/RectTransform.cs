using System.Numerics;
using Farmstack.Platform.Scenes;

namespace Farmstack.Platform.Ui;

/// <summary>A screen rectangle placed by anchors in its parent rectangle, a pivot, an anchored position and a size.
/// Screen space is in pixels with the origin at the bottom left and y up.</summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100, 100);
    public Vector2 pivot = new(0.5f, 0.5f);

    public RectTransform? parentRect
    {
        get
        {
            var p = transform.parent;
            while (p != null)
            {
                var r = p.gameObject.GetComponent<RectTransform>();
                if (r != null) return r;
                p = p.parent;
            }
            return null;
        }
    }

    /// <summary>The rectangle of the parent, or the whole screen for a canvas.</summary>
    private Rect ParentScreenRect()
    {
        var p = parentRect;
        if (p != null) return p.screenRect;
        var s = app.ScreenSize;
        return new Rect(0, 0, s.X, s.Y);
    }

    public Vector2 size
    {
        get
        {
            if (GetComponent<Canvas>() != null) return app.ScreenSize;
            var pr = ParentScreenRect();
            return (anchorMax - anchorMin) * pr.size + sizeDelta;
        }
    }

    /// <summary>The pivot's point on screen.</summary>
    public Vector2 screenPosition
    {
        get
        {
            if (GetComponent<Canvas>() != null) return app.ScreenSize * pivot;
            var pr = ParentScreenRect();
            var aMin = pr.min + anchorMin * pr.size;
            var aMax = pr.min + anchorMax * pr.size;
            return Vector2.Lerp(aMin, aMax, pivot) + anchoredPosition;
        }
        set
        {
            var pr = ParentScreenRect();
            var aMin = pr.min + anchorMin * pr.size;
            var aMax = pr.min + anchorMax * pr.size;
            anchoredPosition = value - Vector2.Lerp(aMin, aMax, pivot);
        }
    }

    public Rect screenRect
    {
        get
        {
            var s = size;
            var p = screenPosition;
            return new Rect(p.X - s.X * pivot.X, p.Y - s.Y * pivot.Y, s.X, s.Y);
        }
    }

    /// <summary>A screen point in this rectangle's own space, relative to its pivot. An overlay canvas
    /// needs no camera, so <paramref name="camera"/> may be null; false only when the rectangle has no size.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, object? camera, out Vector2 local)
    {
        var s = rect.size;
        if (float.IsNaN(screenPoint.X) || float.IsNaN(screenPoint.Y) || (s.X == 0 && s.Y == 0))
        {
            local = default;
            return false;
        }
        local = screenPoint - rect.screenPosition;
        return true;
    }

    public bool Contains(Vector2 screenPoint) => screenRect.Contains(screenPoint);

    /// <summary>Stretches over the whole parent.</summary>
    public RectTransform Fill()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
        return this;
    }
}

public readonly struct Rect
{
    public readonly float x, y, width, height;

    public Rect(float x, float y, float width, float height)
    {
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
    }

    public Vector2 min => new(x, y);
    public Vector2 max => new(x + width, y + height);
    public Vector2 size => new(width, height);
    public Vector2 center => new(x + width / 2, y + height / 2);
    public bool Contains(Vector2 p) => p.X >= x && p.X <= x + width && p.Y >= y && p.Y <= y + height;
}
