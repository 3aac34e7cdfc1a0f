/*
 * Names the HTTP verb that a message declares beside its path.
 */
namespace CardBots.Client.Api;

public enum HttpEventType
{
    GET = 0,
    POST = 1,
    DELETE = 2,
    PATCH = 3,
    PUT = 4,
}
