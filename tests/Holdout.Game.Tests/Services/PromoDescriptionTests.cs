/*
 * Applies promotion descriptions, given as JSON text, to a newly spawned PromoSDK and checks the
 * fields it is left with, the returned go-ahead and the reported problem. The table separates two
 * kinds of fault: a malformed flag stops the reading and withholds the go-ahead, while a bad page
 * address is only left out.
 */
using System.Text.Json.Nodes;
using Holdout.Game.Services.Promo;
using Holdout.Testing;

namespace Holdout.Game.Tests.Services;

public sealed class PromoDescriptionTests
{
    /// <summary>
    /// The JSON rows spell this address out, so the two must be changed together.
    /// </summary>
    private const string Page = "https://example.org/more";

    // Each document applied to the defaults (no automatic page, portrait, no address): the fields it
    // leaves, whether the page may open after it, and whether something was wrong with it.
    public static TheoryData<string, bool, bool, string, bool, bool> Forms => new()
    {
        { """{"needShowPage": true, "portrait": false, "urlAndroid": "https://example.org/more"}""", true, false, Page, true, false },
        { """{"needShowPage": "TRUE", "portrait": "False", "urlAndroid": "https://example.org/more"}""", true, false, Page, true, false },
        { """{"needShowPage": "tRuE"}""", true, true, "", true, false },
        { """{"needShowPage": false, "portrait": true}""", false, true, "", true, false },
        { """{"something": "else"}""", false, true, "", true, false },
        { """{"needShowPage": "", "portrait": "", "urlAndroid": ""}""", false, true, "", true, false },
        { """{"needShowPage": null, "portrait": null, "urlAndroid": null}""", false, true, "", true, false },
        // A flag of another form ends it there: what comes after is not applied.
        { """{"needShowPage": 1, "portrait": false, "urlAndroid": "https://example.org/more"}""", false, true, "", false, true },
        { """{"needShowPage": true, "portrait": "yes", "urlAndroid": "https://example.org/more"}""", true, true, "", false, true },
        { """{"needShowPage": [true]}""", false, true, "", false, true },
        { """{"needShowPage": {"value": true}}""", false, true, "", false, true },
        { """{"needShowPage": " true"}""", false, true, "", false, true },
        // A page address of the wrong kind is left out; the rest stands.
        { """{"needShowPage": true, "urlAndroid": 42}""", true, true, "", true, true },
        { """{"needShowPage": true, "urlAndroid": "javascript:alert(document.cookie)"}""", true, true, "", true, true },
        { """{"needShowPage": true, "urlAndroid": "file:///etc/passwd"}""", true, true, "", true, true },
        { """{"needShowPage": true, "urlAndroid": "data:text/html,<script>x</script>"}""", true, true, "", true, true },
        { """{"needShowPage": true, "urlAndroid": "games/more.html"}""", true, true, "", true, true },
        { """{"needShowPage": true, "urlAndroid": "http://"}""", true, true, "", true, true },
        { """{"urlAndroid": "HTTP://EXAMPLE.ORG/more"}""", false, true, "HTTP://EXAMPLE.ORG/more", true, false },
    };

    /// <summary>
    /// Two rows show the difference. With portrait "yes", needShowPage has already been set to true
    /// and stays so, but the address after it is not read and the result is false. With the address
    /// 42, the page stays unset and a problem is reported, yet the result is true.
    /// </summary>
    [Theory, MemberData(nameof(Forms))]
    public void Apply_EachForm_SetsWhatItMayAndStopsWhereItMust(string json, bool needShowPage, bool portrait, string page, bool goOn, bool wrong)
    {
        using var t = new TestWorld();
        PromoSDK promo = t.Spawn<PromoSDK>();
        // Apply takes an object, so each row must be one; the cast would fail on an array or a
        // number.
        var description = (JsonObject)JsonNode.Parse(json)!;

        bool result = PromoDescription.Apply(description, promo, t.World.Log, out string? problem);

        // Compared as one tuple, so that a failure shows the three fields and the result together.
        Assert.Equal((needShowPage, portrait, page, goOn), (promo.needShowPage, promo.portraitOrientation, promo.PAGE_URL, result));
        Assert.Equal(wrong, problem is not null);
        // A problem handed back must also be logged, once, and a good description must log
        // nothing.
        Assert.Equal(wrong ? 1 : 0, t.Errors.Count());
    }
}
