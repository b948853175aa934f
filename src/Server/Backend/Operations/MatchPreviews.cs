using System.Text.Json;
using Microsoft.EntityFrameworkCore;
using Zanfrel.Online.Backend;
using Zanfrel.Server.Backend.Storage;

namespace Zanfrel.Server.Backend.Operations;

/// <summary>The only title data that players write: which track a waiting room is on. It belongs to whoever saved it.</summary>
internal static class MatchPreviews
{
    /// <summary>Far longer than any lobby, for the players who leave before the countdown and never delete theirs.</summary>
    public static readonly TimeSpan Lifetime = TimeSpan.FromMinutes(10);

    private const int MaxRoomIdLength = 100;
    private const int MaxMetadataLength = 512;

    // Every game reads all title data when it starts, and should not download every lobby in the world.
    private const int MaxListed = 100;

    public static async Task<EmptyResult> SaveAsync(Call call, SaveMatchPreviewArguments arguments)
    {
        var room = Require.Text(arguments.RoomId, "roomId", 1, MaxRoomIdLength);
        Require.Text(arguments.Metadata.TrackId, "trackId", 1, MaxMetadataLength);
        Require.Text(arguments.Metadata.PreviewImageUrl ?? "", "previewImageUrl", 0, MaxMetadataLength);

        await LockOwnAsync(call, room);
        await call.Db.MatchPreviews.Where(preview => preview.RoomId == room).ExecuteDeleteAsync();
        call.Db.MatchPreviews.Add(new MatchPreview
        {
            RoomId = room,
            OwnerId = call.PlayerId,
            Metadata = JsonSerializer.Serialize(arguments.Metadata, BackendWire.Json),
            ExpiresAt = call.Now + (long)Lifetime.TotalSeconds,
        });
        return new EmptyResult();
    }

    public static async Task<EmptyResult> DeleteAsync(Call call, DeleteMatchPreviewRequest request)
    {
        var room = RoomOf(Require.Name(request.Key, "key")) ?? throw Refusal.Forbidden("Only a match preview can be deleted.");
        await LockOwnAsync(call, room);
        return await Live(call).Where(preview => preview.RoomId == room).ExecuteDeleteAsync() > 0
            ? new EmptyResult()
            : throw Refusal.NotFound("There is no such match preview.");
    }

    /// <summary>The previews under the given title-data keys; the newest ones when there are no keys.</summary>
    public static async Task<List<MatchPreview>> FindAsync(Call call, string[]? keys)
    {
        if (keys is null)
        {
            return await Live(call).OrderByDescending(preview => preview.ExpiresAt).Take(MaxListed).ToListAsync();
        }

        var rooms = keys.Select(RoomOf).OfType<string>().ToList();
        return rooms is [] ? [] : await Live(call).Where(preview => rooms.Contains(preview.RoomId)).ToListAsync();
    }

    private static IQueryable<MatchPreview> Live(Call call) =>
        call.Db.MatchPreviews.AsNoTracking().Where(preview => preview.ExpiresAt > call.Now);

    private static string? RoomOf(string key) =>
        key.StartsWith(TitleDataKeys.MatchPreviewPrefix, StringComparison.Ordinal)
            ? key[TitleDataKeys.MatchPreviewPrefix.Length..]
            : null;

    private static async Task LockOwnAsync(Call call, string room)
    {
        await call.LockAsync(LockKeys.For("preview:" + room));
        if (await Live(call).AnyAsync(preview => preview.RoomId == room && preview.OwnerId != call.PlayerId))
        {
            throw Refusal.Forbidden("This match preview belongs to another player.");
        }
    }
}
