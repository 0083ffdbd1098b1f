using System.Collections.Immutable;

namespace PulpShop.Platform.Ads;

/// <summary>An immutable description of what advert to load: keywords and key-value extras.</summary>
public sealed class AdvertRequest
{
    private readonly ImmutableArray<string> keywords;
    private readonly ImmutableDictionary<string, string> extras;

    private AdvertRequest(ImmutableArray<string> keywords, ImmutableDictionary<string, string> extras)
    {
        this.keywords = keywords;
        this.extras = extras;
    }

    /// <summary>A request with no keyword and no extra.</summary>
    public static AdvertRequest Empty { get; } = new([], ImmutableDictionary<string, string>.Empty);

    /// <summary>The keywords, in the order they were added, each once.</summary>
    public IReadOnlyList<string> Keywords => keywords;

    /// <summary>The key-value extras.</summary>
    public IReadOnlyDictionary<string, string> Extras => extras;

    /// <summary>A copy of this request that also carries the keyword.</summary>
    public AdvertRequest WithKeyword(string keyword)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(keyword);
        return keywords.Contains(keyword) ? this : new(keywords.Add(keyword), extras);
    }

    /// <summary>A copy of this request with the extra set, replacing any earlier value for the key.</summary>
    public AdvertRequest WithExtra(string key, string value)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(key);
        ArgumentNullException.ThrowIfNull(value);
        return new(keywords, extras.SetItem(key, value));
    }
}
