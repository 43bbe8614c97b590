/*
 * Ties a widget's visibility and properties to the selected pages of controllers. Attach is the
 * way in: it hangs the ShownOn test on IsOnPage, then groups the rules by the property they set
 * and builds one binding for each. Controller.Watch runs Apply at once and again after each page
 * change, and Apply picks a value, then sets it or glides to it.
 */
namespace Sundries.Engine.UI;

/// <summary>Conditions on pages, tied to the controllers they name.</summary>
internal sealed class PageTest(Panel scope, PageCondition[] conditions)
{
    /// <summary>
    /// Kept in the order of the conditions, since Holds pairs the two by index. An unknown name
    /// throws here, during Attach, not at a later page change.
    /// </summary>
    public Controller[] Controllers { get; } = [.. conditions.Select(condition =>
        scope.NearestController(condition.Controller)
        ?? throw new InvalidDataException($"\"{scope.Path}\" has no controller \"{condition.Controller}\"."))];

    public bool Holds
    {
        get
        {
            for (var i = 0; i < conditions.Length; i++)
            {
                if (!conditions[i].Pages.Contains(Controllers[i].SelectedIndex))
                    return false;
            }
            return true;
        }
    }

    public void Watch(Action follow)
    {
        foreach (var controller in Controllers)
            controller.Watch(follow);
    }
}

/// <summary>
/// Gives one property of a widget the value of the last rule that holds, or else the one it began with.
/// </summary>
internal sealed class PageBinding
{
    private readonly Widget widget;
    private readonly WidgetProperty property;
    private readonly (PageTest Test, PropertyValue Value)[] cases;
    private readonly PropertyValue fallback;
    private readonly float seconds;
    private Tween? glide;

    private PageBinding(Widget widget, Panel scope, WidgetProperty property, IReadOnlyList<PageRule> rules)
    {
        (this.widget, this.property) = (widget, property);
        cases = [.. rules.Select(rule => (
            new PageTest(scope, rule.When), rule.Settings.First(setting => setting.Property == property.Name).Value))];
        fallback = property.Get!(widget);
        // The longest time among the rules serves every change, the way back to the fallback
        // included. Zero makes Apply jump.
        seconds = property.CanBlend ? rules.Max(rule => rule.Seconds) : 0;
    }

    /// <summary>Makes a widget follow the controllers that <paramref name="scope"/> can see.</summary>
    public static void Attach(Widget widget, Panel scope, WidgetSpec spec)
    {
        if (spec.ShownOn.Length > 0)
        {
            var test = new PageTest(scope, spec.ShownOn);
            test.Watch(() => widget.IsOnPage = test.Holds);
        }
        if (spec.Rules.Length == 0)
            return;

        // Every starting value is read before any rule has changed one.
        var bindings = spec.Rules
            .SelectMany(rule => rule.Settings, (rule, setting) => (Rule: rule, setting.Property))
            .GroupBy(use => use.Property, use => use.Rule)
            .Select(rules => new PageBinding(widget, scope, WidgetProperties.Get(widget, rules.Key), [.. rules]))
            .OrderBy(binding => binding.property.Order)
            .ToList();
        foreach (var binding in bindings)
        {
            // Distinct keeps a controller that several rules name from running Apply more than
            // once per change.
            foreach (var controller in binding.cases.SelectMany(item => item.Test.Controllers).Distinct())
                controller.Watch(binding.Apply);
        }
    }

    private void Apply()
    {
        var value = fallback;
        foreach (var (test, candidate) in cases)
        {
            if (test.Holds)
                value = candidate;
        }

        // Otherwise the old glide would go on writing the property against the new value. The next
        // glide starts from where the property stands: stopped at 40 on the way from 0 to 100, it
        // returns from 40.
        glide?.Kill();
        if (seconds <= 0 || !widget.IsShown || !UIRoot.Current.AnimatesPages)
        {
            property.Set(widget, value);
            return;
        }
        var (from, to) = (property.Get!(widget).Numbers, value.Numbers);
        glide = Tween.Run(seconds, t => property.Set(widget, new PropertyValue(Vector4.Lerp(from, to, t)))).For(widget);
    }
}
