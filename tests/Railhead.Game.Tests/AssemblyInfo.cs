// Game tests run in parallel: each game keeps its own state (GameRuntime, GameStatics), the shared
// tables are fixed or safe on several threads, and a test that writes files has a folder of its own.
