/*
 * Pins down how the client reads API answers and who it believes is signed in. The envelope tests
 * feed raw UTF-8 bodies to ApiJson.TryReadEnvelope and check both what it accepts and what it
 * refuses. The others check how EventResponse classifies a bare code and how UserAuthData changes
 * through sign-in and reset.
 */
using CardBots.Client.Api;
using CardBots.Client.Api.Json;
using CardBots.Client.Api.Passes;

namespace CardBots.Client.Tests.Api;

public sealed class EnvelopeAndIdentityTests
{
    /// <summary>
    /// Receipt and error type are separate answers: 201 counts as received yet is still UNKNOWN,
    /// and only 200 gives NONE. Success stays false even for 200, because a code alone does not
    /// prove it.
    /// </summary>
    [Theory]
    [InlineData(200, true, ApiErrorType.NONE)]
    [InlineData(201, true, ApiErrorType.UNKNOWN)]
    [InlineData(400, false, ApiErrorType.API_ERROR)]
    [InlineData(401, false, ApiErrorType.UNKNOWN)]
    [InlineData(404, false, ApiErrorType.UNKNOWN)]
    [InlineData(500, false, ApiErrorType.UNKNOWN)]
    [InlineData(-1, false, ApiErrorType.NETWORK_ERROR)]
    [InlineData(-2, false, ApiErrorType.INVALID_DATA)]
    [InlineData(-3, false, ApiErrorType.UNKNOWN)]
    [InlineData(-4, false, ApiErrorType.PARSING_ERROR)]
    public void Code_decides_receipt_and_error_type(long code, bool received, ApiErrorType errorType)
    {
        var response = new EventResponse<EmptyResponse>("GET", code);

        Assert.Equal(received, response.ResponseReceived());
        Assert.Equal(errorType, response.GetApiErrorType());
        Assert.False(response.Success);
    }

    /// <summary>
    /// Missing or null data must still give a Data object with a NewMonthlyPass inside, or the
    /// asserts would throw on the dereference. A null "success" reads as false.
    /// </summary>
    [Theory]
    [InlineData("""{"data":{"newMonthlyPass":{"type":"gold"}},"SUCCESS":true}""", "gold", true)]
    [InlineData("""{"success":true}""", null, true)]
    [InlineData("""{"data":null,"success":null,"error":null}""", null, false)]
    public void Structure_data_is_never_null(string body, string? passType, bool success)
    {
        Assert.True(ApiJson.TryReadEnvelope<MonthlyPassUpgradeResponse>(System.Text.Encoding.UTF8.GetBytes(body), out var envelope));

        Assert.Equal(passType, envelope.Data.NewMonthlyPass.Type);
        Assert.Null(envelope.Data.NewMonthlyPass.CurrentRewards);
        Assert.Equal(success, envelope.Success);
    }

    /// <summary>
    /// Covers blank input, JSON that is not an object, a truncated object, text after the object,
    /// and wrong types for "success" and for a typed data field.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("null")]
    [InlineData("\"text\"")]
    [InlineData("{\"success\":true")]
    [InlineData("{\"success\":true} trailing")]
    [InlineData("{\"success\":\"yes\"}")]
    [InlineData("{\"data\":{\"newMonthlyPass\":[]}}")]
    public void BodiesThatAreNotAnEnvelopeAreRejected(string body)
    {
        Assert.False(ApiJson.TryReadEnvelope<MonthlyPassUpgradeResponse>(System.Text.Encoding.UTF8.GetBytes(body), out _));
    }

    /// <summary>
    /// EmptyResponse reads nothing from "data", so a string or an array there must not fail the
    /// envelope, unlike the array given for newMonthlyPass above.
    /// </summary>
    [Fact]
    public void Unread_data_of_any_shape_is_accepted()
    {
        Assert.True(ApiJson.TryReadEnvelope<EmptyResponse>("""{"data":"created","success":true}"""u8, out var text));
        Assert.True(ApiJson.TryReadEnvelope<EmptyResponse>("""{"data":[{"a":1}],"success":true}"""u8, out var list));
        Assert.True(text.Success && list.Success);
    }

    [Fact]
    public void Identity_follows_sign_in_and_sign_out()
    {
        var identity = new UserAuthData();
        Assert.False(identity.IsValid());
        Assert.Null(identity.GetCurrentUserID());

        identity.SetEmailAuthData("a@b.c", "acc-1", "tok");
        Assert.True(identity.IsValid());
        Assert.Equal("a@b.c", identity.GetCurrentUserID());

        // A reset ends the identity but keeps the email, so a remaining Email does not mean that
        // someone is signed in.
        identity.ResetUser();
        Assert.False(identity.IsValid());
        Assert.Equal("a@b.c", identity.Email);
        Assert.Null(identity.GetCurrentUserID());

        // The email kept from the earlier sign-in must not win over the guest id.
        identity.SetGuestAuthData("guest-7", "tok2");
        Assert.Equal("guest-7", identity.GetCurrentUserID());
        Assert.Equal("a@b.c", identity.Email);
        identity.ResetUser();
        Assert.Null(identity.GetCurrentUserID());
        // "tok" is also the start of "tok2", so this one check covers both tokens.
        Assert.DoesNotContain("tok", identity.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Email_identity_without_email_is_invalid()
    {
        var identity = new UserAuthData();
        // The account id and token are both present, so the empty email alone makes this identity
        // invalid.
        identity.SetEmailAuthData(string.Empty, "acc", "token");

        Assert.False(identity.IsValid());
    }
}
