/*
 * Checks that the saved time of the last daily claim keeps its meaning when the culture changes
 * between writing and reading. A test sets the current culture, writes through RecordClaim or
 * straight into Prefs, may switch culture, and reads back through DaysSinceLastClaim or
 * IsClaimable. DailyRewardRules.Now is the replaceable clock and is read at call time, so a test
 * can move it between the write and the read. The culture outlives a test, so Dispose restores the
 * one captured at construction.
 */
using System.Globalization;
using Engine;
using Game.DailyReward;
using Game.Save;

namespace Game.Tests.DailyReward;

public sealed class LastClaimTextTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 1, 8, 10, 0, 0, DateTimeKind.Local);

    private readonly HeadlessHost host = HeadlessHost.Start();
    private readonly CultureInfo original = CultureInfo.CurrentCulture;

    public LastClaimTextTests() => DailyRewardRules.Now = () => Now;

    public void Dispose()
    {
        CultureInfo.CurrentCulture = original;
        host.Dispose();
    }

    private static void Use(string culture) => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);

    [Theory]
    [InlineData("en-GB", "en-US")]
    [InlineData("en-US", "de-DE")]
    [InlineData("fr-FR", "ja-JP")]
    [InlineData("th-TH", "en-US")]
    [InlineData("ar-SA", "fr-FR")]
    [InlineData("de-DE", "de-DE")]
    public void RecordClaim_WrittenInOneCultureReadInAnother_SameTimeBack(string written, string read)
    {
        // The 2nd of March: its day and month swapped read as a time in the past, which no reading can tell from the right one.
        var now = new DateTime(2026, 3, 3, 10, 0, 0, DateTimeKind.Local);
        Use(written);
        DailyRewardRules.Now = () => now.AddHours(-30);
        DailyRewardRules.RecordClaim();

        Use(read);
        DailyRewardRules.Now = () => now;

        // The claim lies 30 hours back, at 04:00 on 2 March, which counts as one full day.
        Assert.Equal(1, DailyRewardRules.DaysSinceLastClaim());
        // Seven hours earlier it is 03:00 on 3 March, 23 hours after the claim. The date has
        // changed but the count is 0, so elapsed 24-hour spans count, not midnights.
        DailyRewardRules.Now = () => now.AddHours(-7);
        Assert.Equal(0, DailyRewardRules.DaysSinceLastClaim());
    }

    [Fact]
    public void Format_AnyCulture_InvariantRoundTripText()
    {
        Use("ar-SA");

        // The default calendar of ar-SA is not Gregorian, yet the text must keep the Gregorian
        // year 2026.
        Assert.Equal("2026-01-07T04:00:00.0000000", DailyRewardRules.Format(new DateTime(2026, 1, 7, 4, 0, 0)));
    }

    // Texts of older versions: the general date-and-time text of the culture the device had then.
    [Theory]
    [InlineData("en-GB", "en-US", 1)]   // "07/01/2026 04:00:00" reads as the 1st of July in the US
    [InlineData("en-US", "en-GB", 1)]
    [InlineData("de-DE", "en-US", 1)]
    [InlineData("en-US", "en-US", 1)]
    [InlineData("ja-JP", "fr-FR", 1)]
    public void DaysSinceLastClaim_OlderCultureText_ReadLeniently(string written, string read, int days)
    {
        Use(written);
        // The claim is 04:00 on 7 January. Read with day and month swapped it would be 1 July,
        // after Now, so a future reading must give way to the other order.
        Prefs.SetString(SaveKeys.LastClaim, Now.AddHours(-30).ToString(CultureInfo.CurrentCulture));

        Use(read);

        Assert.Equal(days, DailyRewardRules.DaysSinceLastClaim());
    }

    [Theory]
    [InlineData("not a date")]
    [InlineData("")]
    public void DaysSinceLastClaim_TextThatIsNoDate_WarnsAndTheNextClaimIsOfferedNow(string text)
    {
        Prefs.SetString(SaveKeys.LastClaim, text);
        Prefs.SetInt(SaveKeys.DailyClaimDay, 3);
        // Capturing starts before the read, because the warning is raised while the text is
        // parsed.
        using var log = Log.Capture();

        Assert.True(DailyRewardRules.IsClaimable(3));

        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("last claim") && m.Contains($"\"{text}\""));
        Assert.True(DailyRewardRules.IsPanelDue());
    }
}
