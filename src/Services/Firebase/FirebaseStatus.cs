/*
 * Start-up states that DoInit waits on and remote fetches and reads check.
 */
namespace Quarvel.Base.Firebase;

public enum FirebaseStatus
{
    None = 0,
    Available = 1,
    Initializing = 2,
    Initialized = 3,
    InitializeFailed = 4,
    Fetching = 5,
    Fetched = 6,
}
