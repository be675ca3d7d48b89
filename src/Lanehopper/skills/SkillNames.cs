namespace Lanehopper;

/// <summary>How a skill's name reads on the screens.</summary>
public static class SkillNames
{
    /// <summary>"DarkShuriken" reads "Dark Shuriken".</summary>
    public static string Title(SkillName skill)
    {
        var name = skill.ToString();
        var spaced = new System.Text.StringBuilder(name.Length + 4);
        for (int i = 0; i < name.Length; i++)
        {
            if (i > 0 && char.IsUpper(name[i])) spaced.Append(' ');
            spaced.Append(name[i]);
        }
        return spaced.ToString();
    }
}
