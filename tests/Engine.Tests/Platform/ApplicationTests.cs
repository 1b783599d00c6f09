/*
 * Tests the static Application surface: opening addresses, network reachability, system language
 * and the data folder. Operating system parts are swapped for delegates, a shell script, fake
 * network interfaces or a dictionary of locale variables, so results do not depend on the
 * machine's browser, network or locale. Most tests set a static member of Application and then
 * read the result back through Application itself; launcher, probe and language detection are also
 * called directly. LoopTest supplies the captured log, and a refused or failed call has to show
 * there as well as in the return value.
 */
using System.Globalization;
using System.Net.NetworkInformation;
using Engine.Tests.Core;

namespace Engine.Tests.Platform;

public class ApplicationTests : LoopTest
{
    /// <summary>
    /// The scheme decides, not whether the text looks like a path or an option:
    /// "-oProxyCommand=evil" and "relative/page" are no absolute http or https addresses, so they
    /// never reach the opener. The empty string must be refused the same way, without throwing.
    /// </summary>
    [Theory]
    [InlineData("https://play.example.com/store/apps/details?id=x", true)]
    [InlineData("http://127.0.0.1/a b", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("mailto:someone@example.com", false)]
    [InlineData("-oProxyCommand=evil", false)]
    [InlineData("relative/page", false)]
    [InlineData("", false)]
    public void OpenURL_hands_only_http_and_https_addresses_to_the_opener(string url, bool handed)
    {
        var opened = new List<Uri>();
        // The fake opener returns true, so a false result from OpenURL can only come from the
        // check made before the opener is called. It also keeps the test from starting a real
        // browser.
        Application.urlOpener = u => { opened.Add(u); return true; };

        Assert.Equal(handed, Application.OpenURL(url));
        // Counting the calls catches what the return value cannot show: an address opened although
        // false came back, or one opened twice.
        Assert.Equal(handed ? 1 : 0, opened.Count);
        if (!handed) Assert.Contains(logLines, l => l.message.Contains("refused", StringComparison.Ordinal));
    }

    [Fact]
    public void OpenURL_without_a_launcher_opens_nothing_and_a_failing_opener_is_reported()
    {
        // This has to run before the next line installs an opener, because it checks the state in
        // which there is none.
        Assert.False(Application.OpenURL("https://example.com"));

        // The opener's exception must end as a false result plus an error carrying its message; a
        // caller of OpenURL is not expected to catch anything.
        Application.urlOpener = _ => throw new InvalidOperationException("no browser");
        Assert.False(Application.OpenURL("https://example.com"));
        Assert.Contains(Errors, e => e.Contains("no browser", StringComparison.Ordinal));
    }

    [Fact]
    public void The_launcher_gets_the_address_as_its_single_argument_without_a_shell()
    {
        // The launcher below is a /bin/sh script and needs Unix file modes, so on Windows the test
        // returns early and counts as passed.
        if (OperatingSystem.IsWindows()) return;
        using var folder = new TempFolder();
        var script = folder.File("launcher.sh");
        var output = folder.File("args.txt");
        // The script writes its argument count on the first line and its first argument on the
        // second. An address split into two arguments would therefore give "2" on line one and a
        // shortened address on line two.
        File.WriteAllText(script, $"#!/bin/sh\nprintf '%s\\n' \"$#\" \"$1\" > '{output}'\n");
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

        // Holds characters a shell would act on: a semicolon, a variable, and command substitution
        // in both spellings. Were the address passed through a shell, it would be cut or expanded
        // and no longer match.
        const string url = "http://example.com/a;touch$IFS/tmp/x?q=$(id)&r=`id`";
        using var process = new UrlLauncher(script).Start(new Uri(url));
        Assert.NotNull(process);
        // The output file is complete only after the script has ended, so the wait must come
        // before the read. The limit of 10 seconds turns a stuck launcher into a failure.
        Assert.True(process.WaitForExit(10_000));

        var lines = File.ReadAllLines(output);
        Assert.Equal("1", lines[0]);
        // Compared with AbsoluteUri and not with the literal, because Uri may percent-encode some
        // characters when it parses the text.
        Assert.Equal(new Uri(url).AbsoluteUri, lines[1]);
    }

    [Fact]
    public void A_launcher_that_cannot_run_is_reported_not_thrown()
    {
        // The random suffix makes sure that no such program exists, so starting the process itself
        // fails, unlike the case above where an opener delegate throws.
        Application.UseUrlLauncher("/nonexistent/launcher-" + Guid.NewGuid().ToString("N"));
        Assert.False(Application.OpenURL("https://example.com"));
        Assert.Contains(Errors, e => e.Contains("could not run", StringComparison.Ordinal));
    }

    // ---- reachability ---------------------------------------------------------------------

    private sealed class FakeInterface(NetworkInterfaceType type, OperationalStatus status) : NetworkInterface
    {
        public override NetworkInterfaceType NetworkInterfaceType => type;
        public override OperationalStatus OperationalStatus => status;
        public override string Name => type.ToString();
        /// <summary>
        /// The fake has no addresses to give. For the Unknown row to come out false, AnyInterfaceUp
        /// must not let this exception escape if it asks for them.
        /// </summary>
        public override IPInterfaceProperties GetIPProperties() => throw new NotImplementedException();
    }

    /// <summary>
    /// Each row pairs a set of interfaces with the expected answer. The third and fourth rows
    /// differ only in the Ethernet status, Down against Up, which shows that loopback being up
    /// neither helps nor hinders the result.
    /// </summary>
    public static TheoryData<NetworkInterface[], bool> Interfaces => new()
    {
        { [], false },
        { [new FakeInterface(NetworkInterfaceType.Loopback, OperationalStatus.Up)], false },
        { [new FakeInterface(NetworkInterfaceType.Loopback, OperationalStatus.Up), new FakeInterface(NetworkInterfaceType.Ethernet, OperationalStatus.Down)], false },
        { [new FakeInterface(NetworkInterfaceType.Loopback, OperationalStatus.Up), new FakeInterface(NetworkInterfaceType.Ethernet, OperationalStatus.Up)], true },
        { [new FakeInterface(NetworkInterfaceType.Wireless80211, OperationalStatus.Up)], true },
        { [new FakeInterface(NetworkInterfaceType.Tunnel, OperationalStatus.Unknown)], false }, // unknown and no address
    };

    [Theory]
    [MemberData(nameof(Interfaces))]
    public void Reachability_needs_an_interface_other_than_loopback_that_is_up(NetworkInterface[] interfaces, bool reachable)
    {
        Assert.Equal(reachable, NetworkProbe.AnyInterfaceUp(interfaces));
    }

    [Fact]
    public void The_reachability_probe_can_be_overridden_and_a_failing_one_reads_as_reachable()
    {
        Application.reachabilityProbe = () => NetworkReachability.NotReachable;
        Assert.Equal(NetworkReachability.NotReachable, Application.internetReachability);

        // A probe that throws is read as connected, so a broken probe does not make the game
        // behave as if it were offline.
        Application.reachabilityProbe = () => throw new InvalidOperationException("probe broke");
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, Application.internetReachability);
    }

    [Fact]
    public void Reachability_values_keep_their_numbers()
    {
        // Pins the numeric values: reordering the enum members would still compile, yet change
        // what any code that casts or stores them sees.
        Assert.Equal(0, (int)NetworkReachability.NotReachable);
        Assert.Equal(1, (int)NetworkReachability.ReachableViaCarrierDataNetwork);
        Assert.Equal(2, (int)NetworkReachability.ReachableViaLocalAreaNetwork);
    }

    // ---- language -------------------------------------------------------------------------

    [Theory]
    [InlineData("ko-KR", null, null, null, "ko")]
    [InlineData("en-US", null, null, "ko_KR.UTF-8", "en")]         // the culture wins when it is known
    [InlineData("", null, null, "ko_KR.UTF-8", "ko")]              // invariant culture: the locale variables
    [InlineData("", null, "ko_KR.UTF-8", "en_US.UTF-8", "ko")]     // LC_MESSAGES before LANG
    [InlineData("", "C", "ko_KR.UTF-8", "ko_KR.UTF-8", "en")]      // LC_ALL=C decides
    [InlineData("", null, null, null, "en")]
    [InlineData("", null, null, "garbage!!", "en")]
    public void The_system_language_comes_from_the_culture_then_the_locale(string culture, string? lcAll, string? lcMessages, string? lang, string expected)
    {
        // Unset variables are stored as null, and the lookup also gives null for a name that is
        // not in the dictionary, so Detect sees both as absent and goes on to the next source.
        var env = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };
        var c = culture == "" ? CultureInfo.InvariantCulture : CultureInfo.GetCultureInfo(culture);
        Assert.Equal(expected, SystemLanguage.Detect(c, name => env.GetValueOrDefault(name)));
    }

    /// <summary>
    /// Setting accepts a full culture or locale name and reading gives the bare lower-case
    /// language: "KO-kr" loses its region and its capitals, "en_GB.UTF-8" its region and encoding.
    /// </summary>
    [Theory]
    [InlineData("ko", "ko")]
    [InlineData("KO-kr", "ko")]
    [InlineData("en_GB.UTF-8", "en")]
    public void The_system_language_can_be_set(string value, string expected)
    {
        Application.systemLanguage = value;
        Assert.Equal(expected, Application.systemLanguage);
    }

    [Fact]
    public void The_data_folder_is_created_on_first_use()
    {
        using var folder = new TempFolder();
        // Two levels are missing here, so creating only the last folder would fail.
        var data = Path.Combine(folder.path, "nested", "data");
        Application.persistentDataPath = data;
        Assert.Equal(Path.GetFullPath(data), Application.persistentDataPath);
        Assert.True(Directory.Exists(data));
    }
}
