using Dravik.Engine;
using Dravik.Engine.Services;

namespace Dravik.Game;

/// Opens the outside pages: the game's social pages, the publisher's page on the store and
/// the game's store page, by the addresses in the settings (empty by default, and an empty
/// address opens nothing). Only the address opener is trusted with them.
public sealed class CommunityController : Component
{
    /// Where the application identifier goes in the store-page template.
    public const string IdPlaceholder = "{0}";

    /// The game's store page, built at start.
    public string url = "";

    /// The game's identifier on the other platform's store; not used on the desktop.
    public string iOSAppID = "";

    /// The game's website; there is none.
    public const string websiteUrl = "";

    private ServiceSettings Settings => Runtime.Services.Settings;

    private AddressOpener Opener => Runtime.Services.Opener;

    protected override void Start() => url = StorePage(Settings.StorePageTemplate, Settings.ApplicationId);

    /// The template with the identifier in its placeholder (replaced as text, so a stray
    /// brace in the template cannot break it).
    public static string StorePage(string template, string applicationId) =>
        template.Length == 0 ? "" : template.Replace(IdPlaceholder, Uri.EscapeDataString(applicationId), StringComparison.Ordinal);

    public void RateGame() => RateController.instance?.Rate();

    public void OpenFacebook() => Opener.Open(Settings.FacebookPage);

    public void OpenInstagram() => Opener.Open(Settings.InstagramPage);

    public void OpenMoreGames() => Opener.Open(Settings.PublisherPage);

    public void OpenStoreGame() => Opener.Open(url);

    public void VisitGame() => Opener.Open(websiteUrl);

    /// Sharing is not part of this game.
    public void ShareGame() { }
}
