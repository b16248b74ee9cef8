/*
 * Follows the install source (network, campaign, ad group, creative) from its raw answer to the
 * messages sent on. Two tests call the InstallSource parsers directly. The Android ones hand over
 * an attribution, or start SDK_Adjust and run frames until its delayed hand-over. The iOS ones run
 * InstallSourceFetch against LocalServer, a loopback listener with scripted answers, and keep
 * running frames until the fetch is over.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Brio.Engine;

namespace Brio.Game.Tests;

public class InstallSourceTests
{
    /// <summary>
    /// The names shift by one level: campaign_group_name becomes campaign, campaign_name becomes
    /// ad_group and adgroup_name becomes creative. Results follow the order of the keys in the
    /// JSON, as the last row shows, and an unknown key such as "other" is left out.
    /// </summary>
    [Theory]
    [InlineData("", new string[0])]
    [InlineData("""{"fb_install_referrer_campaign_group_name":"Spring Sale","fb_install_referrer_campaign_name":"farm_ads","fb_install_referrer_adgroup_name":"video:15s"}""",
        new[] { "campaign=Spring Sale", "ad_group=farm_ads", "creative=video:15s" })]
    [InlineData("""{"fb_install_referrer_adgroup_name":"x","other":"y","fb_install_referrer_campaign_group_name":""}""",
        new[] { "creative=x", "campaign=" })]
    public void The_social_referrer_gives_campaign_ad_group_and_creative(string referrer, string[] expected) =>
        Assert.Equal(expected, InstallSource.FromReferrer(referrer).Select(p => p.Property + "=" + p.Value));

    /// <summary>
    /// The answer's key is spelled camapign_name, and the parser is expected to read it under that
    /// spelling. Here adgroup_name is missing, so the third field is empty, and adid is ignored.
    /// </summary>
    [Fact]
    public void The_install_callback_answer_gives_its_four_keys_and_empty_for_a_missing_one() =>
        Assert.Equal(new InstallSource.Fetched("Spring", "Meta", "", "clip 2"),
            InstallSource.FromCallback("""{"camapign_name":"Spring","network_name":"Meta","creative_name":"clip 2","adid":"abc"}"""));

    /// <summary>
    /// With a real network the attribution's own fields c, g and k are sent. With Unattributed they
    /// are dropped: the network becomes facebook and the rest comes from the referrer, so
    /// campaign_name "n" turns into ad_group:n.
    /// </summary>
    [Theory]
    [InlineData("Organic", "", new[] { "network:Organic", "campaign:c", "ad_group:g", "creative:k" })]
    [InlineData(InstallSource.Unattributed, "", new[] { "network:facebook" })]
    [InlineData(InstallSource.Unattributed, """{"fb_install_referrer_campaign_name":"n"}""", new[] { "network:facebook", "ad_group:n" })]
    public void Android_passes_the_install_source_on_as_user_properties(string network, string referrer, string[] expected)
    {
        using var run = new AnalyticsFixture(platform: RuntimePlatform.Android);
        SDK_EAS.Ins.AdjustAttributeChange(new AdjustAttribution { network = network, campaign = "c", adgroup = "g", creative = "k", fbInstallReferrer = referrer });
        // Single throws if a message holds more than one property, so this also checks that each
        // property travels in its own message.
        var sent = run.Messages().Select(m => System.Text.Json.Nodes.JsonNode.Parse(m[1])!.AsObject().Single())
            .Select(p => p.Key + ":" + (string?)p.Value);
        Assert.Equal(expected, sent);
        Assert.All(run.Messages(), m => Assert.Equal("EAS_UserOnce", m[0]));
    }

    [Fact]
    public void Starting_attribution_on_android_states_consent_then_passes_the_install_source_on_35_seconds_later()
    {
        using var run = new AnalyticsFixture(platform: RuntimePlatform.Android);
        SDK_Adjust.Ins.InitAdjust(underGdpr: true);
        var consent = run.Lines().Single(line => (string?)line["kind"] == "consent");
        Assert.Equal(("google_dma", "1", "1", "1"), ((string?)consent["partner"], (string?)consent["options"]!["eea"],
            (string?)consent["options"]!["ad_personalization"], (string?)consent["options"]!["ad_user_data"]));
        Assert.Contains(AdjustEventName.E_1_star_game_act, run.Events());
        // Remembers the journal's length, so that the checks below see just what is written after
        // the start.
        int mark = run.Lines().Count;

        // At 60 frames a second this stops at 34 s, just short of the hand-over; the next 2 s
        // carry the game past 35.
        run.Engine.RunFrames(34 * 60);
        Assert.DoesNotContain(run.Messages(mark), m => m[1].Contains("\"network\""));
        run.Engine.RunFrames(2 * 60);
        // An attribution that arrives after the hand-over must not send a second network, so 16
        // more seconds still leave the one Organic message.
        SDK_Adjust.Ins.AdjustAttributeChanged(new AdjustAttribution { network = "later" });
        run.Engine.RunFrames(16 * 60);
        Assert.Equal(["{\"network\":\"Organic\"}"], run.Messages(mark).Select(m => m[1]).Where(json => json.Contains("\"network\"")));
    }

    /// <summary>
    /// With 2 busy answers the third request gets the data, hence 3 requests. With 99 each answer
    /// is a 500, so the fetch stops at its limit of 5 and sends nothing.
    /// </summary>
    [Theory]
    [InlineData(2, 3)]
    [InlineData(99, 5)]
    public void The_ios_fetch_asks_again_while_the_answer_is_500_and_stops_after_five_requests(int busyAnswers, int expectedRequests)
    {
        using var run = new AnalyticsFixture(platform: RuntimePlatform.IPhone);
        using var server = new LocalServer(request => request <= busyAnswers
            ? """{"code":500}"""
            : """{"camapign_name":"Spring","network_name":"Meta","adgroup_name":"g1","creative_name":"c1"}""");
        var settings = AnalyticsSettings.Load();
        settings.installCallbackHost = server.Address;

        // The space and the ampersand are there to test escaping: the query must carry
        // device%201%26x, while the adjust_id message keeps the plain text.
        var fetch = InstallSourceFetch.Start(settings, "device 1&x")!;
        // The requests take real time and the fetch is watched frame by frame, so the loop is
        // bounded by the wall clock; a fetch that hangs fails the IsOver check instead of blocking
        // the run.
        var clock = Stopwatch.StartNew();
        while (!fetch.IsOver && clock.Elapsed < TimeSpan.FromSeconds(30)) run.Engine.RunFrame();

        Assert.True(fetch.IsOver);
        // The fetch's own count is held against what the server really received.
        Assert.Equal((expectedRequests, expectedRequests), (fetch.Requests, server.Requests));
        Assert.Equal("/get?app_token=" + settings.installCallbackToken + "&adjust_id=device%201%26x", server.LastPath);
        var sent = run.Messages().Select(m => m[1]).ToList();
        if (expectedRequests == 5) Assert.Empty(sent);
        else Assert.Equal(["{\"network\":\"Meta\"}", "{\"campaign\":\"Spring\"}", "{\"creative\":\"c1\"}", "{\"ad_group\":\"g1\"}", "{\"adjust_id\":\"device 1&x\"}"], sent);
    }

    [Fact]
    public void The_ios_fetch_gives_up_after_five_failed_requests()
    {
        using var run = new AnalyticsFixture(platform: RuntimePlatform.IPhone);
        var settings = AnalyticsSettings.Load();
        // The server is closed as soon as its address has been read, so nothing listens on that
        // port and the connections fail. Such failures use up the same five requests as a 500
        // does.
        using (var closed = new LocalServer(_ => "")) settings.installCallbackHost = closed.Address;

        var fetch = InstallSourceFetch.Start(settings, "id")!;
        var clock = Stopwatch.StartNew();
        while (!fetch.IsOver && clock.Elapsed < TimeSpan.FromSeconds(30)) run.Engine.RunFrame();

        Assert.Equal((true, 5), (fetch.IsOver, fetch.Requests));
        Assert.Empty(run.Messages());
    }

    /// <summary>
    /// Null means there is no address to ask. Plain http is accepted for loopback, which the tests
    /// using LocalServer depend on.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("http://example.com")]
    [InlineData("not an address")]
    public void The_ios_fetch_needs_an_https_address_or_the_loopback_one(string host) =>
        Assert.Null(InstallSourceFetch.Address(new AnalyticsSettings { installCallbackHost = host }, "id"));

    /// <summary>An HTTP server on the loopback address answering each GET with the text for its number (1, 2, ...).</summary>
    private sealed class LocalServer : IDisposable
    {
        private readonly HttpListener listener = new();
        /// <summary>
        /// Written by the server's task and read by the test's thread, hence Interlocked for the
        /// write and Volatile for the read.
        /// </summary>
        private int requests;

        public LocalServer(Func<int, string> answer)
        {
            // HttpListener needs a definite port in its prefix, so a socket bound to port 0 first
            // obtains a free one from the system and is stopped before the listener takes that
            // port over.
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            int port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            Address = $"http://127.0.0.1:{port}";
            listener.Prefixes.Add(Address + "/");
            listener.Start();
            // Serves one request after another until Dispose closes the listener, which makes the
            // pending GetContextAsync throw and ends the task through the catch.
            _ = Task.Run(async () =>
            {
                while (listener.IsListening)
                {
                    HttpListenerContext context;
                    try { context = await listener.GetContextAsync(); }
                    catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
                    // Stored before the reply goes out, so it is set by the time the client has
                    // its answer. RawUrl keeps the escapes undecoded.
                    LastPath = context.Request.RawUrl;
                    // Increment returns the new count, so the first request is answered as number
                    // 1.
                    byte[] body = Encoding.UTF8.GetBytes(answer(Interlocked.Increment(ref requests)));
                    context.Response.OutputStream.Write(body);
                    context.Response.Close();
                }
            });
        }

        public string Address { get; }
        public int Requests => Volatile.Read(ref requests);
        public string? LastPath { get; private set; }

        public void Dispose() => listener.Close();
    }
}
