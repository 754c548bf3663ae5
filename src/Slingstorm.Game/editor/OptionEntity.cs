namespace MapEditor.Entity;

/// <summary>One node of the editor's option tree: a mode's root, a category or a sub-category.</summary>
public class OptionEntity
{
    public int level;
    public string field = string.Empty;
    public string title = string.Empty;
    public List<OptionEntity> subOptions = [];

    public OptionEntity()
    {
    }

    public OptionEntity(int level, string field, string title, params OptionEntity[] subOptions)
    {
        this.level = level;
        this.field = field;
        this.title = title;
        this.subOptions = [.. subOptions];
    }
}
