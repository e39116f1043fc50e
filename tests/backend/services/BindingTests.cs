/*
 * Checks how outside identities such as a social login, an Amazon id or an advertising id get
 * attached to the player's account. After login the client asks auth.exists about an id, and the
 * answer decides between binding it, marking it as bound already, or raising a collision. The
 * constructor scripts the plain case, an unknown id that binds without trouble, and tests replace
 * those answers before logging in.
 */
namespace Tarvel.Kelto.Tests;

public sealed class BindingTests : ContextTest
{
    private const string Token = "the-access-token";

    public BindingTests()
    {
        Peer.Answer("auth.exists", errorCode: "noSuchAuth");
        Peer.Answer("auth.bind");
    }

    [Fact]
    public void A_social_login_that_comes_later_is_bound_once_and_no_secret_or_external_id_is_logged()
    {
        LogIn();
        // The second login shows that reconnecting without a social id sends no auth.exists; the
        // assertion below allows one in the whole test.
        Context.Communicator.Disconnect();
        Host.WaitFor(() => !Peer.WebSocket.IsConnected);
        LogIn();

        Host.SocialLogin = new("social-1", Token);
        var bind = WaitForRequest("auth.bind");
        // The finished binding must outlive a restart, or the next login would ask auth.exists
        // again.
        Host.Restart();
        LogIn();
        Host.Advance(1000);

        Assert.Equal(
            "{'ckey':'the-client-key','provider':'fb','login':'social-1','userID':7}",
            Body(Assert.Single(Peer.RequestsOf("auth.exists")))
        );
        Assert.EndsWith($"'loginInt':'account-7','authInt':'{Password}','auth':'{Token}'}}", Body(bind));
        // Shows that the log did record the bind request, so the absence of secrets below does not
        // come from an empty log.
        Assert.True(Host.Log.Has("send user.bind"));
        Assert.All(
            [Password, Token, ScriptedPeer.ClientKey, "social-1", "device-1"],
            secret => Assert.False(Host.Log.Has(secret), secret)
        );
    }

    [Fact]
    public void An_id_of_another_account_raises_the_collision_and_that_account_can_be_taken_over()
    {
        Host.SocialLogin = new("social-1", Token);
        Peer.Answer("auth.exists", new { isSame = false, name = "Ada" });
        Peer.Answer("auth.reset", new { uid = "account-of-ada", password = "hers" });
        (string Provider, string Name)? collision = null;
        string? resetCode = null;
        // The handler takes the account over from inside the event. The reset reply brings that
        // account's login and password, which the login after the restart must use.
        Context.Auth.AccountBindingCollision += (binding, name) =>
        {
            collision = (binding.ProviderId, name);
            binding.ResetAuth(code => resetCode = code);
        };

        LogIn();
        Host.RunUntil(() => resetCode is not null);

        Assert.Equal((("fb", "Ada"), "ok"), (collision, resetCode));
        Assert.Empty(Peer.RequestsOf("auth.bind"));
        Host.Restart();
        Connect();
        Assert.StartsWith("{'login':'account-of-ada','auth':'hers'", Body(WaitForRequest("user.login")));
    }

    /// <summary>
    /// An id that is already ours is marked as bound without sending auth.bind. One that belongs to
    /// another account is bound with a single request when automatic binding is on.
    /// </summary>
    [Theory]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 1)]
    public void An_id_ends_up_bound_when_it_is_ours_already_or_collisions_bind_automatically(
        bool isSame,
        bool automatic,
        int binds
    )
    {
        Host.SocialLogin = new("social-1", Token);
        Peer.Answer("auth.exists", new { isSame });
        Context.Auth.AutomaticallyBindCollisions = automatic;

        LogIn();
        // This stored key marks the fb identity as bound, and both rows must reach it.
        Host.RunUntil(() => Host.Preferences.HasKey("com.tarvel.kelto.AuthBinded_fb"));

        Assert.Equal(binds, Peer.RequestsOf("auth.bind").Count);
    }

    [Fact]
    public void An_Amazon_id_is_bound_once_a_real_one_is_set()
    {
        LogIn();
        var binding = Context.Auth.GetBinding<AmazonBinding>();

        // FakeID must cause no request; the single auth.exists below belongs to amazon-1.
        binding?.SetUserId("FakeID");
        Host.Advance(500);
        binding?.SetUserId("amazon-1");

        Assert.Equal("amazon-1", WaitForRequest("auth.bind").Data["login"]);
        Assert.Single(Peer.RequestsOf("auth.exists"));
    }

    [Theory]
    [InlineData("00000000-0000-0000-0000-000000000000", false)]
    [InlineData("00000000-0000-0000-0000-00000000000a", true)]
    public void The_registration_presents_an_advertising_id_unless_it_is_all_zeros(string id, bool presented)
    {
        Host.AdvertisingId = id;

        LogIn();

        // The first request is the registration, and the id is looked for there as a complete
        // provider and login entry.
        Assert.Equal(presented, Body(Peer.Requests[0]).Contains($"{{'provider':'adid','login':'{id}'}}"));
    }
}
