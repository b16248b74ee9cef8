using System.Collections;
using System.Net;
using Brio.Engine;
using EngineCore = Brio.Engine.Engine;

namespace Brio.Game;

/// <summary>
/// iOS: asks the attribution partner's install callback where this install came from. Each attempt waits
/// 5 seconds, then sends a GET with a 5-second time-out; an answer holding "500" or a failure tries again,
/// at most 5 requests in a run. The answer is read on the main thread.
/// </summary>
public sealed class InstallSourceFetch
{
    public const int MaxRequests = 5;
    private const float WaitSeconds = 5f;
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(5);
    private static readonly HttpClient Client = new() { Timeout = System.Threading.Timeout.InfiniteTimeSpan };

    private readonly Uri address;
    private readonly string adid;

    /// <summary>Requests sent in this run; never reset.</summary>
    public int Requests { get; private set; }

    /// <summary>True once the fetch has an answer or has given up.</summary>
    public bool IsOver { get; private set; }

    private InstallSourceFetch(Uri address, string adid)
    {
        this.address = address;
        this.adid = adid;
    }

    /// <summary>Starts the fetch for device <paramref name="adid"/>; null when the settings name no usable address.</summary>
    public static InstallSourceFetch? Start(AnalyticsSettings settings, string adid)
    {
        if (Address(settings, adid) is not { } address) return null;
        var fetch = new InstallSourceFetch(address, adid);
        EngineCore.Require().Routines.Start(fetch.Run());
        return fetch;
    }

    /// <summary>
    /// host + "/get?app_token=…&amp;adjust_id=…", the values escaped. Only https is used, except on the
    /// loopback address, so the device id never crosses the network in the clear.
    /// </summary>
    public static Uri? Address(AnalyticsSettings settings, string adid)
    {
        string host = settings.installCallbackHost.TrimEnd('/');
        if (host.Length == 0)
        {
            Brio.Log("install callback: no address set, nothing fetched");
            return null;
        }
        if (!Uri.TryCreate(host, UriKind.Absolute, out var baseUri)
            || !(baseUri.Scheme == Uri.UriSchemeHttps || (baseUri.Scheme == Uri.UriSchemeHttp && baseUri.IsLoopback)))
        {
            Brio.LogError("install callback: the address must be https://host, not", host);
            return null;
        }
        return new Uri(baseUri, "/get?app_token=" + Uri.EscapeDataString(settings.installCallbackToken)
            + "&adjust_id=" + Uri.EscapeDataString(adid));
    }

    private IEnumerator Run()
    {
        yield return new WaitForSecondsRealtime(WaitSeconds);
        var answer = Get(address);
        Requests++;
        Brio.Log("send request->", Requests);
        yield return new WaitUntil(() => answer.IsCompleted);
        if (answer.IsCompletedSuccessfully)
        {
            string body = answer.Result;
            Brio.Log("reqDataStr", body);
            if (body.Contains("500", StringComparison.Ordinal))
            {
                if (Requests <= MaxRequests - 1) Again();
                else IsOver = true;
                yield break;
            }
            var source = InstallSource.FromCallback(body);
            Brio.Log("reqDataStr result ->", source.Campaign, source.Network, source.AdGroup, source.Creative, adid);
            SDK_EAS.Ins.SendFetchedSource(source, adid);
            IsOver = true;
            yield break;
        }
        Brio.Log("GetAdjustData Error->", Requests, answer.Exception?.GetBaseException().Message ?? "timed out");
        if (Requests < MaxRequests) Again();
        else
        {
            Brio.Log("GetAdjustData Over");
            IsOver = true;
        }
    }

    private void Again() => EngineCore.Require().Routines.Start(Run());

    private static async Task<string> Get(Uri address)
    {
        using var timeout = new CancellationTokenSource(Timeout);
        using var response = await Client.GetAsync(address, timeout.Token).ConfigureAwait(false);
        if (response.StatusCode != HttpStatusCode.OK) throw new HttpRequestException("HTTP " + (int)response.StatusCode);
        return await response.Content.ReadAsStringAsync(timeout.Token).ConfigureAwait(false);
    }
}
