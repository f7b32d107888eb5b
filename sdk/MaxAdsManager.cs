using Farmstack.Platform.Scenes;

namespace Farmstack.Sdk;

/// <summary>The ad manager.</summary>
public sealed class MaxAdsManager : Behaviour
{
    private sealed class Statics
    {
        public MaxAdsManager? instance;
    }

    public static MaxAdsManager? instance
    {
        get => Platform.Core.Application.Current.Shared<Statics>().instance;
        set => Platform.Core.Application.Current.Shared<Statics>().instance = value;
    }

    public void ShowInter(string? placement)
    {
    }

    public void ShowRewardVideo(string placement, Action? func = null)
    {
    }
}
