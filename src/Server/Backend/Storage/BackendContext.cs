/*
 * Maps the backend's rows to tables and declares their keys and indexes. The keys carry rules that
 * the operations rely on, such as one row per player and name. Several indexes exist for
 * particular queries, among them the expiry sweeps in Housekeeping, so a changed query there may
 * need a changed index here.
 */
using Microsoft.EntityFrameworkCore;

namespace Zanfrel.Server.Backend.Storage;

/// <summary>The backend's tables. A change here needs a migration; a test compares the two.</summary>
public sealed class BackendContext(DbContextOptions<BackendContext> options) : DbContext(options)
{
    public DbSet<Account> Accounts => Set<Account>();
    public DbSet<SignUp> SignUps => Set<SignUp>();
    public DbSet<LoginSession> Sessions => Set<LoginSession>();
    public DbSet<PlayerDatum> PlayerData => Set<PlayerDatum>();
    public DbSet<PlayerStatistic> Statistics => Set<PlayerStatistic>();
    public DbSet<OwnedCar> OwnedCars => Set<OwnedCar>();
    public DbSet<StoreTransaction> StoreTransactions => Set<StoreTransaction>();
    public DbSet<CurrencyCredit> CurrencyCredits => Set<CurrencyCredit>();
    public DbSet<Friendship> Friendships => Set<Friendship>();
    public DbSet<FriendRequest> FriendRequests => Set<FriendRequest>();
    public DbSet<Challenge> Challenges => Set<Challenge>();
    public DbSet<NationScore> NationScores => Set<NationScore>();
    public DbSet<MatchPreview> MatchPreviews => Set<MatchPreview>();
    public DbSet<PlayerEvent> Events => Set<PlayerEvent>();

    protected override void OnModelCreating(ModelBuilder model)
    {
        // EF would by default expect the database to generate a numeric key; this id is set by the
        // code instead.
        model.Entity<Account>().Property(account => account.Id).ValueGeneratedNever();
        // The database itself refuses a second account with the same login hash.
        model.Entity<Account>().HasIndex(account => account.LoginHash).IsUnique();
        // Serves the count of players online, which filters on a recent LastSeenAt.
        model.Entity<Account>().HasIndex(account => account.LastSeenAt);

        model.Entity<SignUp>().HasKey(signUp => signUp.AccountId);
        model.Entity<SignUp>().Property(signUp => signUp.AccountId).ValueGeneratedNever();
        // Subscriber comes first because the sign-up limit asks for one subscriber and a range of
        // times.
        model.Entity<SignUp>().HasIndex(signUp => new { signUp.Subscriber, signUp.At });
        // The sweep filters on time alone, which an index led by Subscriber does not serve well.
        model.Entity<SignUp>().HasIndex(signUp => signUp.At);

        model.Entity<LoginSession>().HasKey(session => session.TokenHash);
        model.Entity<LoginSession>().HasIndex(session => session.ExpiresAt);

        // One row per player and key, so a writer must look for an existing row before adding one.
        model.Entity<PlayerDatum>().HasKey(datum => new { datum.PlayerId, datum.Key });

        // The index is the leaderboard: a page or a rank is read from it without sorting.
        model.Entity<PlayerStatistic>().HasKey(statistic => new { statistic.PlayerId, statistic.Name });
        // Names ascend, values descend and player ids break ties: players 9, 2 and 5 with values
        // 70, 70 and 90 are read as 5, 2, 9.
        model.Entity<PlayerStatistic>()
            .HasIndex(statistic => new { statistic.Name, statistic.Value, statistic.PlayerId })
            .IsDescending(false, true, false);

        // A player can own a given car only once, even if a check in the code were missed.
        model.Entity<OwnedCar>().HasKey(car => new { car.PlayerId, car.ItemId });
        model.Entity<CurrencyCredit>().HasKey(credit => new { credit.PlayerId, credit.Id });
        model.Entity<CurrencyCredit>().HasIndex(credit => credit.AppliedAt);
        model.Entity<Friendship>().HasKey(friendship => new { friendship.PlayerId, friendship.FriendId });
        // The pair is directed, so requests from A to B and from B to A are separate rows. With
        // the recipient first, the key also serves reading one player's inbox.
        model.Entity<FriendRequest>().HasKey(request => new { request.RecipientId, request.SenderId });

        // The challenger alone is the key, so a player can have at most one challenge of their own
        // stored at a time.
        model.Entity<Challenge>().HasKey(challenge => challenge.ChallengerId);
        model.Entity<Challenge>().Property(challenge => challenge.ChallengerId).ValueGeneratedNever();
        model.Entity<Challenge>().HasIndex(challenge => challenge.ChallengedId);

        model.Entity<NationScore>().HasKey(score => score.Nation);

        model.Entity<MatchPreview>().HasKey(preview => preview.RoomId);
        model.Entity<MatchPreview>().HasIndex(preview => preview.ExpiresAt);

        model.Entity<PlayerEvent>().HasIndex(recorded => recorded.At);
    }
}
