/*
 * Saved in the database by number, so existing members must keep their values.
 */
namespace HeavyRoute.Engine.Storage;

public enum PrefType
{
    Int,
    Float,
    String,
}
