namespace Brio.Game;

/// <summary>
/// Reading install-source texts: the social network's install referrer on Android and the install
/// callback's answer on iOS. Both are brace-wrapped "key":"value" lists read the same loose way: braces
/// dropped, split at ",", the value being what follows a part's first ":" without double quotes.
/// </summary>
public static class InstallSource
{
    public const string Unattributed = "unattributed";

    /// <summary>What the iOS install callback told; a key it did not send is empty.</summary>
    public sealed record Fetched(string Campaign, string Network, string AdGroup, string Creative);

    private static readonly (string Key, string Property)[] ReferrerKeys =
    [
        ("fb_install_referrer_campaign_group_name", "campaign"),
        ("fb_install_referrer_campaign_name", "ad_group"),
        ("fb_install_referrer_adgroup_name", "creative"),
    ];

    /// <summary>The user properties in a referrer text, in the order of its parts; none for an empty text.</summary>
    public static IEnumerable<(string Property, string Value)> FromReferrer(string referrer)
    {
        foreach (string part in Parts(referrer))
        {
            foreach (var (key, property) in ReferrerKeys)
            {
                if (!part.Contains(key, StringComparison.Ordinal)) continue;
                yield return (property, ValueOf(part));
                break;
            }
        }
    }

    /// <summary>The install callback's answer read for its four keys.</summary>
    public static Fetched FromCallback(string body)
    {
        string Find(string key) => Parts(body).FirstOrDefault(part => part.Contains(key, StringComparison.Ordinal)) is { } part ? ValueOf(part) : "";
        // "camapign_name" is how the endpoint spells it.
        return new Fetched(Find("camapign_name"), Find("network_name"), Find("adgroup_name"), Find("creative_name"));
    }

    private static string[] Parts(string text) =>
        text.Length == 0 ? [] : text.Replace("{", "").Replace("}", "").Split(',');

    private static string ValueOf(string part)
    {
        int colon = part.IndexOf(':');
        return colon < 0 ? "" : part[(colon + 1)..].Replace("\"", "");
    }
}
