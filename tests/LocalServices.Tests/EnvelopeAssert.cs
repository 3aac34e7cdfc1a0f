/*
 * Checks the JSON envelope around the server's answers, so the tests agree on one shape. Ok
 * verifies a success and returns its data for further reading, Refused verifies an error, and
 * HasKeys also works on objects nested in the data.
 */
using System.Net;
using System.Text.Json;

namespace CardBots.LocalServices.Tests;

internal static class EnvelopeAssert
{
    /// <summary>A 200 envelope with success, code 200 and the given keys in "data".</summary>
    public static JsonElement Ok(Answer answer, params string[] dataKeys)
    {
        Assert.True(answer.Status == HttpStatusCode.OK, answer.ToString());
        Assert.True(answer.Success, answer.ToString());
        Assert.Equal(200, answer.Root.GetProperty("code").GetInt64());
        Assert.True(answer.Root.TryGetProperty("description", out _), "envelope without description");
        var data = answer.Data;
        HasKeys(data, dataKeys);
        return data;
    }

    public static void HasKeys(JsonElement element, params string[] keys)
    {
        // GetRawText throws on an undefined element, so that case gets a fixed text for the
        // failure message.
        var text = element.ValueKind == JsonValueKind.Undefined ? "(nothing)" : element.GetRawText();
        foreach (var key in keys)
        {
            // The kind is tested first because TryGetProperty throws on anything but an object.
            Assert.True(element.ValueKind == JsonValueKind.Object && element.TryGetProperty(key, out _),
                $"missing key \"{key}\" in {text[..Math.Min(text.Length, 300)]}");
        }
    }

    /// <summary>A refusal: the status, success false and an error object with the code.</summary>
    public static void Refused(Answer answer, HttpStatusCode status, string? code = null)
    {
        Assert.True(answer.Status == status, answer.ToString());
        Assert.False(answer.Success, answer.ToString());
        var error = answer.Root.GetProperty("error");
        Assert.False(string.IsNullOrEmpty(error.GetProperty("code").GetString()));
        Assert.True(error.TryGetProperty("description", out _));
        if (code is not null) Assert.Equal(code, error.GetProperty("code").GetString());
        // Lines of a .NET stack trace begin this way, so a refusal must not carry one in its text.
        Assert.DoesNotContain("   at ", answer.Text);
    }
}
