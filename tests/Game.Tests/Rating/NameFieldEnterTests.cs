/*
 * Works the name dialog with the keyboard, against a ScriptedServer in place of the network. Each
 * test boots without a stored name, so opening the rating brings up the login dialog, and then
 * types into its field. Enter must send the name once through CheckName.php and leave the focus on
 * the field, whether the server accepts the name or refuses it. The last test closes the dialog
 * unconfirmed and opens it again.
 */
using Zentrile3D.App;
using Zentrile3D.Engine;
using Zentrile3D.Ui;

namespace Zentrile3D.Tests.Rating;

/// <summary>Enter in a text field does what the field's OK button does, and the ring stays on the field.</summary>
public sealed class NameFieldEnterTests : IDisposable
{
    const string Root = "http://rating.test/";
    readonly ScriptedServer server = new();
    readonly TimeSpan timeout = Http.Timeout;

    /// <summary>
    /// By default the name is accepted ("1"), and "x,####" is too short to be a times list, so no
    /// records come in.
    /// </summary>
    public NameFieldEnterTests() => server.On("TimesGet.php", "x,####").On("CheckName.php", "1").On("Get.php", "#owl,0,####");

    public void Dispose()
    {
        server.Dispose();
        Http.Timeout = timeout;
    }

    [Fact]
    public void Enter_after_typing_a_name_sends_it_as_ok_does_and_the_ring_never_leaves_the_field()
    {
        var host = RatingHost.Boot(Root);
        host.OpenRating();
        host.Step(30);
        host.TypeName("owl");
        host.KeyDown(Key.Enter);
        host.Step();
        Assert.Equal("loginInput", World.Current.Focus.FocusedName);
        Assert.True(host.Await(() => Run.Progress.HasName && Run.Progress.Name == "owl"), "Enter confirmed the name");
        // Single also proves that one press of Enter does not send the name twice.
        Assert.Single(server.UrlsOf("CheckName.php"));
    }

    [Fact]
    public void A_name_refused_after_enter_leaves_the_ring_on_the_field_to_mend_it()
    {
        // Takes the place of the "1" set in the constructor.
        server.On("CheckName.php", "0");
        var host = RatingHost.Boot(Root);
        host.OpenRating();
        host.Step(30);
        host.TypeName("owl");
        host.KeyDown(Key.Enter);
        host.Step();
        // The URL alone shows only that the request went out; the overlay must be gone too before
        // the refusal can be judged.
        Assert.True(host.Await(() => server.UrlsOf("CheckName.php").Any() && !RatingHost.IsShown("loading")), "the server answered");
        host.Step(30);
        Assert.True(RatingHost.IsShown("login"), "the dialog stays for another name");
        Assert.Equal("loginInput", World.Current.Focus.FocusedName);
    }

    [Fact]
    public void A_dialog_opened_for_a_first_name_starts_empty_whatever_was_typed_and_closed_before()
    {
        var host = RatingHost.Boot(Root);
        host.OpenRating();
        host.Step(30);
        host.TypeName("ow");
        Assert.True(host.Click("btnCloseLogin"));
        // The dialog takes some frames to go, so the second opening waits until it is really
        // closed.
        Assert.True(host.StepUntil(() => !RatingHost.IsShown("login"), 120));
        host.OpenRating();
        host.Step(30);
        Assert.Equal("", Run.Rating.RatingRequest!.LoginInput.Text);
    }
}
