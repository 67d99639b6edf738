using System.Text.RegularExpressions;
using HeavyRoute.Game.Framework;

namespace HeavyRoute.Tests.Framework;

/// <summary>The sample configuration with some attributes changed.</summary>
public static class Docs
{
    public static string Config(string host, params (string Attribute, string Value)[] changes) =>
        Change(DemoContent.ConfigDocument(host), changes);

    /// <summary>The sample menu advert document with some attributes changed (every element holding one).</summary>
    public static string MenuAd(string host, params (string Attribute, string Value)[] changes) =>
        Change(DemoContent.MenuAdDocument(host), changes);

    private static string Change(string text, (string Attribute, string Value)[] changes)
    {
        foreach (var (attr, value) in changes)
            text = Regex.Replace(text, $"\\b{attr}=\"[^\"]*\"", _ => $"{attr}=\"{value}\"");
        return text;
    }

    /// <summary>A server answer that serves the changed configuration and the samples otherwise.</summary>
    public static Func<string, string, Reply?> Serving(params (string Attribute, string Value)[] changes) =>
        (path, host) => path == DemoContent.ConfigPath ? Reply.Xml(Config(host, changes)) : null;
}
