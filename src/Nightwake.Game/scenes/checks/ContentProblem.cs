namespace Nightwake.Game.Scenes.Checks;

/// <summary>One thing a scene's content lacks: the object, what it is missing, and the rule that found it.</summary>
public sealed record ContentProblem(string Rule, string ObjectName, string What)
{
    public override string ToString() => $"\"{ObjectName}\" is missing {What}. ({Rule})";
}
