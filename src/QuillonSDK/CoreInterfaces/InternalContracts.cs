namespace CoreInterfaces;

// Marker contracts: they declare no operations and serve as container keys.

/// <summary>The selected log writer.</summary>
public interface ILogger;

/// <summary>Turns application focus and pause changes into pause requests.</summary>
public interface IPauseEvents;

/// <summary>The owner of the pause decision.</summary>
public interface IPauseTemplate;

/// <summary>The game's table of reward actions by tag.</summary>
public interface IRewardsTemplate;

/// <summary>The game's table of product actions by tag.</summary>
public interface IProductsTemplate;
