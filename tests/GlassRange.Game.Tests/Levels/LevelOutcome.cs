/*
 * Names the states LevelBot.Outcome reads from a level's manager.
 */
namespace GlassRange.Tests.Levels;

internal enum LevelOutcome
{
    Playing,
    Won,
    TimeUp,
    OutOfBullets,
}
