/*
 * Registers the services content on a headless host, then checks that the attribution settings can
 * be loaded from Resources by their file name.
 */
using Content.Services;
using Engine;
using Quarvel.Base.AppsFlyer;

namespace Content.Tests.Services;

public class ServicesContentTests
{
    [Fact]
    public void AttributionSettings_LoadByName_CarryNoKey()
    {
        using var host = HeadlessHost.Start();
        ServicesContent.Register();
        var settings = Resources.Load<AppsFlyerSettings>(AppsFlyerSettings.FileName);
        Assert.NotNull(settings);
        Assert.Equal("", settings.devKey);
        Assert.Equal("", settings.appID);
    }
}
