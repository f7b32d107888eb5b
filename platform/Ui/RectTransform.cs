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

    /// <summary>Canvas units per pixel apart: the UI scale.</summary>
    private float Scale
    {
        get
        {
            float s = app.Ui.scale;
            return s > 0.01f ? s : 1f;
        }
    }

    /// <summary>The parent's rectangle in canvas units, or the whole screen (in units) for a canvas.</summary>
    private Rect ParentUnitRect()
    {
        var p = parentRect;
        if (p != null) return p.unitRect;
        var s = app.ScreenSize / Scale;
        return new Rect(0, 0, s.X, s.Y);
    }

    /// <summary>Where the pivot stands in the parent's rectangle before <see cref="anchoredPosition"/> moves it.</summary>
    private Vector2 AnchorIn(in Rect pr) => Vector2.Lerp(pr.min + anchorMin * pr.size, pr.min + anchorMax * pr.size, pivot);

    /// <summary>The size and the pivot's point in canvas units. The parent's rectangle is worked out once for both:
    /// asking for it for each made the cost double with every level of nesting.</summary>
    private void Layout(out Vector2 unitSize, out Vector2 unitPosition)
    {
        if (GetComponent<Canvas>() != null)
        {
            unitSize = app.ScreenSize / Scale;
            unitPosition = unitSize * pivot;
            return;
        }
        var pr = ParentUnitRect();
        unitSize = (anchorMax - anchorMin) * pr.size + sizeDelta;
        unitPosition = AnchorIn(pr) + anchoredPosition;
    }

    /// <summary>The size in canvas units (pixels at a UI scale of 1).</summary>
    public Vector2 size
    {
        get
        {
            Layout(out var s, out _);
            return s;
        }
    }

    private Vector2 unitPosition
    {
        get
        {
            Layout(out _, out var p);
            return p;
        }
    }

    /// <summary>The pivot's point on screen, in pixels.</summary>
    public Vector2 screenPosition
    {
        get => unitPosition * Scale;
        set => anchoredPosition = value / Scale - AnchorIn(ParentUnitRect());
    }

    private Rect unitRect
    {
        get
        {
            Layout(out var s, out var p);
            return new Rect(p.X - s.X * pivot.X, p.Y - s.Y * pivot.Y, s.X, s.Y);
        }
    }

    /// <summary>The rectangle on screen, in pixels.</summary>
    public Rect screenRect
    {
        get
        {
            var r = unitRect;
            float k = Scale;
            return new Rect(r.x * k, r.y * k, r.width * k, r.height * k);
        }
    }

    /// <summary>A screen point in this rectangle's own space (canvas units), relative to its pivot. An overlay
    /// canvas needs no camera, so <paramref name="camera"/> may be null; false only when the rectangle has no size.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, object? camera, out Vector2 local)
    {
        var s = rect.size;
        if (float.IsNaN(screenPoint.X) || float.IsNaN(screenPoint.Y) || (s.X == 0 && s.Y == 0))
        {
            local = default;
            return false;
        }
        local = screenPoint / rect.Scale - rect.unitPosition;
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
