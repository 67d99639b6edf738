namespace HeavyRoute.Game.Pages;

/// <summary>Content/template-pages.json: the scene values of the framework's demonstration pages.</summary>
public sealed class TemplatePagesContent
{
    public List<int> LevelScore { get; set; } = new();
    public int TotalLevelNo { get; set; } = 15;
    public string SceneToLoad { get; set; } = "InGameSample";
    public float Saleprice { get; set; }
    public float Discount { get; set; }
}
