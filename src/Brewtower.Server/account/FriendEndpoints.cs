/*
 * Adds friends by friend code and lists them. A friendship is two rows in the friends table, one
 * for each direction, so List needs to look up only the caller's own account_id. Add resolves the
 * code to an account, refuses the caller's own code, and writes both rows in one statement.
 */
using System.ComponentModel;
using Brewtower.Server.ApiDocs;
using Dapper;

namespace Brewtower.Server;

/// <summary>Friends are added by the friend code the other player's data-settings screen shows; both see each other.</summary>
internal static class FriendEndpoints
{
    public sealed record FriendBody([property: Description("The 8 letters and digits of a friend code; spaces and dashes are ignored, and so is case.")] string FriendCode);

    public static void MapFriends(this RouteGroupBuilder signedIn)
    {
        signedIn.MapPost("/friends", Add).AcceptsJson<FriendBody>()
            .Produces<FriendAnswer>(StatusCodes.Status200OK).Produces<FriendAnswer>(StatusCodes.Status201Created)
            .Errors(StatusCodes.Status400BadRequest, StatusCodes.Status404NotFound)
            .WithTags("Friends").WithSummary("Adds the player of a friend code, both ways (200 when they were friends already).");
        signedIn.MapGet("/friends", List).Produces<FriendsAnswer>()
            .WithTags("Friends").WithSummary("The signed-in player's friends.");
    }

    private static async Task<IResult> Add(HttpContext http, Database db, TimeProvider clock)
    {
        var body = await JsonBody.ReadAsync<FriendBody>(http.Request);
        // An unreadable body and a missing code both arrive here as null, so NormaliseCode must
        // accept null and return a string for the length check to refuse.
        string code = Secrets.NormaliseCode(body?.FriendCode);
        if (code.Length != Accounts.FriendCodeLength)
            return ApiError.BadRequest("invalid_friend_code", $"A friend code has {Accounts.FriendCodeLength} letters and digits.");

        var caller = Caller.Of(http);
        await using var connection = await db.OpenAsync();
        // With no match Dapper returns the default tuple, whose fields are null; that is why the
        // test below looks at AccountId and not at the tuple itself.
        var friend = await connection.QuerySingleOrDefaultAsync<(string AccountId, string DisplayName)>(
            "SELECT account_id, display_name FROM accounts WHERE friend_code = @code", new { code });
        if (friend.AccountId == null) return ApiError.NotFound("unknown_friend_code", "No player has this friend code.");
        // Tested before the insert, which would otherwise make the player a friend of themselves.
        if (friend.AccountId == caller.AccountId) return ApiError.BadRequest("own_friend_code", "That is your own friend code.");

        long now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        // One statement writes both directions with the same created_at. Rows already present are
        // skipped and not counted: a new pair gives 2, an existing pair 0, and a pair with one
        // direction missing gives 1 and is completed.
        int added = await connection.ExecuteAsync(
            "INSERT INTO friends (account_id, friend_id, created_at) VALUES (@a, @b, @now), (@b, @a, @now) ON CONFLICT DO NOTHING",
            new { a = caller.AccountId, b = friend.AccountId, now });
        // Repeating the request is harmless: it adds nothing and answers 200 with the same friend.
        return Results.Json(new FriendAnswer(friend.AccountId, friend.DisplayName),
            statusCode: added > 0 ? StatusCodes.Status201Created : StatusCodes.Status200OK);
    }

    private static async Task<IResult> List(HttpContext http, Database db)
    {
        await using var connection = await db.OpenAsync();
        // Oldest friendship first; account_id breaks ties between equal timestamps, so the order
        // stays the same from call to call. The tuple is filled by column position.
        var friends = await connection.QueryAsync<(string AccountId, string DisplayName)>(
            "SELECT a.account_id, a.display_name FROM friends f JOIN accounts a ON a.account_id = f.friend_id " +
            "WHERE f.account_id = @AccountId ORDER BY f.created_at, a.account_id", new { Caller.Of(http).AccountId });
        return Results.Ok(new FriendsAnswer(friends.Select(f => new FriendAnswer(f.AccountId, f.DisplayName)).ToArray()));
    }
}
