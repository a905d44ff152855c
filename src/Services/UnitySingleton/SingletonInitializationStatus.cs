/*
 * Progress of a MonoSingleton; its initialisation hooks start only from None.
 */
namespace Quarvel.Base.UnitySingleton;

public enum SingletonInitializationStatus
{
    None = 0,
    Initializing = 1,
    Initialized = 2,
}
