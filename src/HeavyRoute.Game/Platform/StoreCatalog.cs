using HeavyRoute.Game.State;

namespace HeavyRoute.Game.Platform;

/// <summary>Content/store-catalog.json: the desktop store's products, in the order the store reports them.</summary>
public sealed class StoreCatalog
{
    public sealed class Entry
    {
        public string Name { get; set; } = "";
        public IAPType Type { get; set; }

        /// <summary>The coins a purchase gives.</summary>
        public int Value { get; set; }

        /// <summary>What a purchase opens besides its coins.</summary>
        public List<StoreGrant> Grants { get; set; } = new();

        /// <summary>The <see cref="GameWordIDs"/> name of the product's title, shown in the current language.</summary>
        public string TitleId { get; set; } = "";
        public string Price { get; set; } = "";
    }

    /// <summary>How long the store takes to answer the initialisation, in seconds.</summary>
    public float InitializeSeconds { get; set; } = 0.3f;

    public bool Debug { get; set; } = true;

    public List<Entry> Products { get; set; } = new();

    // Read once: the products do not change during a run, and every page build and grant looks them up.
    private static readonly Lazy<StoreCatalog> Shipped = new(() => ContentFiles.Load<StoreCatalog>("store-catalog.json", PlatformJson.Default));

    /// <summary>The shipped catalogue, shared: read it, do not change it.</summary>
    public static StoreCatalog Load() => Shipped.Value;

    /// <summary>The product of this name, or none.</summary>
    public Entry? Find(string name) => Products.FirstOrDefault(p => p.Name == name);

    /// <summary>The coins the product of this name gives; 0 when it is absent.</summary>
    public int CoinsOf(string name) => Find(name)?.Value ?? 0;

    /// <summary>Position of a product among those of its kind, as buttons address it; −1 when absent.</summary>
    public int IndexOf(string name)
    {
        var entry = Products.FirstOrDefault(p => p.Name == name);
        return entry is null ? -1 : Products.Where(p => p.Type == entry.Type).ToList().IndexOf(entry);
    }
}
