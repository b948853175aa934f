/*
 * Dispatches named cloud functions to the operations that implement them. The constructor fills a
 * table from name to delegate, and ExecuteAsync looks the requested name up there. Add wraps each
 * typed function so that all share one signature: arguments are parsed from JSON, the function
 * runs, an event is queued if asked for, and the result goes back as JSON. The wrapper never
 * commits; that is left to whoever owns the call's unit of work.
 */
using System.Text.Json;
using Zanfrel.Online.Backend;
using Zanfrel.Server.Backend.Http;
using Zanfrel.Server.Backend.Storage;

namespace Zanfrel.Server.Backend.Operations;

/// <summary>The functions that the game runs by name. A call's event is committed with its effect, or not at all.</summary>
internal sealed class CloudFunctions
{
    /// <summary>
    /// Filled only by the constructor and just read afterwards. Names match exactly, including
    /// case.
    /// </summary>
    private readonly Dictionary<string, Func<Call, ExecuteFunctionRequest, Task<FunctionResult>>> _functions = [];

    /// <summary>
    /// A new function needs a line here, with an argument type that JSON can be read into. The
    /// instance is needed for nation scores; the other functions are static.
    /// </summary>
    public CloudFunctions(NationScores nations)
    {
        Add<SendFriendRequestArguments, EmptyResult>(FunctionNames.SendFriendRequest, Friends.SendRequestAsync);
        Add<AcceptFriendRequestArguments, EmptyResult>(FunctionNames.AcceptFriendRequest, Friends.AcceptRequestAsync);
        Add<DeclineFriendRequestArguments, EmptyResult>(FunctionNames.DeclineFriendRequest, Friends.DeclineRequestAsync);
        Add<RemovePendingFriendRequestArguments, EmptyResult>(
            FunctionNames.RemovePendingFriendRequest, Friends.RemoveRequestAsync);
        Add<GetFriendRequestCountArguments, FriendRequestCountResponse>(
            FunctionNames.GetFriendRequestCount, Friends.CountRequestsAsync);
        Add<GetOtherPlayerStatisticsArguments, OtherPlayerStatistics>(
            FunctionNames.GetOtherPlayerStatistics, Statistics.GetOtherPlayersAsync);
        Add<SendChallengeRequestArguments, EmptyResult>(FunctionNames.SendChallengeRequest, Duels.ChallengeAsync);
        Add<UpdateChallengeStatusArguments, EmptyResult>(FunctionNames.UpdateChallengeStatus, Duels.AnswerAsync);
        Add<NoArguments, EmptyResult>(FunctionNames.RemoveAllChallengeRequests, Duels.RemoveAllAsync);
        Add<SaveMatchPreviewArguments, EmptyResult>(FunctionNames.SaveMatchPreview, MatchPreviews.SaveAsync);
        Add<UpdateNationScoreArguments, NationScoreResult>(FunctionNames.UpdateNationScore, nations.AddAsync);
    }

    public Task<FunctionResult> ExecuteAsync(Call call, ExecuteFunctionRequest request) =>
        _functions.TryGetValue(request.Name, out var function)
            ? function(call, request)
            : throw Refusal.NotFound("There is no cloud function of that name.");

    /// <summary>
    /// Registering a name twice throws from Dictionary.Add, so a clash shows up at construction and
    /// not during a call.
    /// </summary>
    private void Add<TArguments, TResult>(string name, Func<Call, TArguments, Task<TResult>> function) =>
        _functions.Add(name, async (call, request) =>
        {
            var arguments = RequestJson.ReadArguments<TArguments>(request.Arguments);
            var result = await function(call, arguments);
            // Comes after the function, so a refused call queues no event. The event stores the
            // parsed arguments serialised again, not the text the caller sent.
            if (request.RecordEvent)
            {
                call.Db.Events.Add(new PlayerEvent
                {
                    PlayerId = call.PlayerId,
                    Name = name,
                    Arguments = JsonSerializer.Serialize(arguments, BackendWire.Json),
                    At = call.Now,
                });
            }

            return new FunctionResult(JsonSerializer.SerializeToElement(result, BackendWire.Json));
        });

    /// <summary>
    /// Argument type for functions that take none; absent arguments are read as an empty object,
    /// which fits it.
    /// </summary>
    internal sealed record NoArguments;
}
