namespace HeavyRoute.Game.Services;

/// <summary>The configuration page's own page type setting, which screen events carry; it sits above this folder.</summary>
public interface IPageTypeSource
{
    string PageTypeName { get; }
}
