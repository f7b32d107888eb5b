using Farmstack.Platform.Scenes;

namespace Farmstack.Platform.Ui;

/// <summary>The root of a screen overlay. Higher <see cref="sortOrder"/> draws on top and takes the pointer first.</summary>
public sealed class Canvas : Component
{
    public int sortOrder;
}
